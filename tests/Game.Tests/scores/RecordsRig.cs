using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Scores;

namespace StreetDash.Game.Tests.Scores;

/// <summary>The run state and the run's records alone: the test plays the run by its numbers and events.</summary>
internal sealed class RecordsRig : IDisposable
{
    const string Scene = "Records test";

    static readonly SceneCatalog Catalog = new SceneCatalog(Scene).Add(Scene, static () =>
    {
        new SceneObject("Run state").AddComponent(new GameAttribute());
        RecordsContent.Build();
    });

    public RecordsRig(Action<HeadlessHost>? beforeLoad = null, HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(Catalog, options);
        beforeLoad?.Invoke(Host);
        Host.Load(Scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameAttribute Run => GameAttribute.gameAttribute!;
    public RunRecorder Recorder => RunRecorder.instance!;
    public AchievementToast Toast => Recorder.toast!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The run goes on to this far, with these coins, for a frame.</summary>
    public void RunTo(float distance, float coins = 0f)
    {
        Run.distance = distance;
        Run.coin = coins;
        Step();
    }

    /// <summary>Ends the run as the run driver does, then starts the next one.</summary>
    public void EndRun(float distance, float coins = 0f)
    {
        RunTo(distance, coins);
        Run.isPlaying = false;
        RunEvents.Current.Raise(new RunEnded(distance, coins, "hit a test"));
        Step();
        Run.Reset();
        Step();
    }

    public void PowerUp(string name, bool on)
    {
        if (on) RunEvents.Current.Raise(new PowerUpStarted(name, 10f));
        else RunEvents.Current.Raise(new PowerUpEnded(name));
        Step();
    }

    /// <summary>How many times the toast has had these words; the test stays well within one toast's seconds, so none has gone yet.</summary>
    public int Toasts(string words) => Toast.Queue.Count(t => t == words);

    public void Dispose() => Host.Dispose();
}
