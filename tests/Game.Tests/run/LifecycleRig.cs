using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Content;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>The lifecycle test scene in a headless host, with the steps a run goes through.</summary>
internal sealed class LifecycleRig : IDisposable
{
    // The street's loading is the test's to finish.
    static readonly SceneCatalog Catalog = new SceneCatalog(LifecycleTestScene.Name)
        .Add(LifecycleTestScene.Name, static () => LifecycleTestScene.Build(scriptedLoading: false));

    public LifecycleRig(Action<HeadlessHost>? beforeLoad = null, HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(Catalog, options);
        beforeLoad?.Invoke(Host);
        Host.Load(LifecycleTestScene.Name);
        Driver = Find<GameController>();
        Run = Find<GameAttribute>();
        Street = Find<PatternSystem>();
    }

    public HeadlessHost Host { get; }
    public GameController Driver { get; }
    public GameAttribute Run { get; }
    public PatternSystem Street { get; }
    public Controller? Runner => Controller.instace;
    public AnimationManager Animation => Runner!.GetComponent<AnimationManager>()!;
    public float FrameTime => Host.Options.FrameTime;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole frames until at least the given seconds have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    /// <summary>Finishes the street's loading and steps until the runner exists and runs.</summary>
    public Controller StartRun()
    {
        Street.loadingComplete = true;
        Assert.True(StepUntil(() => Controller.instace is not null, 10), "no runner was created");
        Step((int)MathF.Ceiling(0.25f / FrameTime));
        return Runner!;
    }

    /// <summary>Starts the run and puts the runner just past the line where distance counts.</summary>
    public Controller StartRunPastTheLine()
    {
        var runner = StartRun();
        var p = runner.Transform.Position;
        runner.Transform.Position = new Vec3(p.X, p.Y, 1f);
        return runner;
    }

    T Find<T>() where T : Component
    {
        var objects = Host.World.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<T>() is { } found) return found;
        throw new InvalidOperationException($"the scene has no {typeof(T).Name}");
    }

    public void Dispose() => Host.Dispose();
}
