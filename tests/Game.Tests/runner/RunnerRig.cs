using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

/// <summary>
/// A runner on the test street with its supporting objects, stepped a frame at a time. Unless told
/// otherwise it is already running on the ground when the rig is handed over.
/// </summary>
internal sealed class RunnerRig : IDisposable
{
    /// <summary>Frames until the runner's first step, 0.2 s after creation at 60 frames a second.</summary>
    public const int FramesToStart = 12;

    public RunnerRig(Action? street = null, Vec3? start = null, HeadlessOptions? options = null, bool startRunning = true, Template? character = null)
    {
        var at = start ?? RunnerTestScene.RunnerStart;
        var catalog = new SceneCatalog("Rig").Add("Rig", () =>
        {
            TestStreet.Floor();
            street?.Invoke();
            RunnerTestScene.RunSupport(character ?? RunnerCharacter.Template, at);
        });
        Host = new HeadlessHost(catalog, options);
        Host.Load("Rig");
        Runner = Controller.instace!;
        Run = GameAttribute.gameAttribute!;
        if (!startRunning) return;
        Host.Step(FramesToStart);
        if (!Host.RunUntil(() => Grounded, 60)) throw new InvalidOperationException("The runner did not land on the street.");
    }

    public HeadlessHost Host { get; }
    public Controller Runner { get; }
    public GameAttribute Run { get; }
    public AnimationManager Animation => Runner.GetComponent<AnimationManager>()!;
    public Vec3 Position => Runner.Transform.Position;
    public bool Grounded => Runner.characterController!.IsGrounded;
    /// <summary>The names of the effects played since the last <see cref="ClearSounds"/>, in order.</summary>
    public List<string> Sounds
    {
        get
        {
            var names = new List<string>();
            foreach (var shot in Host.Audio.OneShots) names.Add(shot.ClipName);
            return names;
        }
    }

    public void ClearSounds() => Host.Audio.Clear();
    public ClipPlayer Clips => Runner.GetComponent<ClipPlayer>()!;

    /// <summary>True when the clip player has no clip running.</summary>
    public bool ClipsStopped
    {
        get
        {
            var states = Clips.States;
            for (int i = 0; i < states.Count; i++) if (Clips.IsPlaying(states[i].Name)) return false;
            return true;
        }
    }
    public float FrameTime => Host.Options.FrameTime;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Presses a key for one frame and releases it before the next.</summary>
    public void Tap(Key key)
    {
        Host.Input.Press(key);
        Host.Step();
        Host.Input.Release(key);
    }

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    public void Dispose() => Host.Dispose();
}
