using System.Diagnostics;
using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop;
using StreetDash.Engine.Desktop.Input;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Desktop.Ui;
using StreetDash.Engine.Desktop.Window;
using StreetDash.Engine.Hosting;
using StreetDash.Game;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.FrameHarness;

/// <summary>
/// From entering "GamePlay" to a runner on the move, paced as the desktop host paces frames
/// (<see cref="FramePacing"/>: while the street builds, frames run free and one a sixtieth of a
/// second is presented), timed phase by phase. Optionally the splash runs first, as a player's
/// session starts, until the title is in.
/// </summary>
static class LoadTime
{
    const int MaxFrames = 20_000;

    /// <summary>The game's own waits inside an entry: a second once the floors are laid, 0.2 s before the runner starts.</summary>
    public const double DesignedWaits = 1.2;

    public static LoadPhases Measure(UiFont font, int width, int height, bool splashFirst)
    {
        var world = new World(GameScenes.Catalog);
        world.MakeCurrent();
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        // As the desktop host has it: the splash prepares the scenes that follow while it shows.
        var preparer = new BackgroundScenePreparer();
        world.Services.Preparer = preparer;
        using var textures = new GpuTextures();
        using var renderer = new SceneRenderer(textures);
        using var presenter = new FramePresenter(world, textures, renderer, new DrawListRenderer(textures, font));
        var pacing = new FramePacing();
        var phases = new LoadPhases();
        var splashStart = Stopwatch.GetTimestamp();
        Task<double>? prepared = null;
        if (splashFirst)
        {
            world.LoadNow(GameScenes.Splash);
            prepared = Task.Run(() =>
            {
                preparer.WaitUntilIdle();
                return Stopwatch.GetElapsedTime(splashStart).TotalSeconds;
            });
            Run(world, presenter, pacing, height, phases.Splash, true, () => world.CurrentScene == GameScenes.Title);
        }
        // The title's frame cap, as the player leaves it for the run.
        world.Clock.TargetFrameRate = 60;
        long start = Stopwatch.GetTimestamp();
        world.LoadNow(GameScenes.GamePlay);
        phases.Build.Add(Stopwatch.GetTimestamp() - start, 0, 0);
        Run(world, presenter, pacing, height, phases.Pools, true, () => PatternSystem.instance is { loadingPercent: >= 100f });
        Run(world, presenter, pacing, height, phases.Layout, false, () => PatternSystem.instance is { loadingComplete: true });
        Run(world, presenter, pacing, height, phases.Start, false, () => Controller.instace is { } r && r.Transform.Position.Z > GamePlayScene.RunnerStart.Z + 0.1f);
        world.Shutdown();
        Raylib.SetTargetFPS(0);
        if (prepared is not null) phases.PreparedAfter = prepared.Result;
        return phases;
    }

    static void Run(World world, FramePresenter presenter, FramePacing pacing, int height, LoadPhase phase, bool fromLoad, Func<bool> done)
    {
        for (int f = 0; f < MaxFrames && !done(); f++)
        {
            long start = Stopwatch.GetTimestamp();
            pacing.Follow(world);
            float frameTime = pacing.FrameTime();
            DesktopInput.Poll(world.Input, height);
            // A scene's first frame has no time behind it: the load was outside any frame.
            world.RunFrame(f == 0 && fromLoad ? 0f : frameTime);
            long ran = Stopwatch.GetTimestamp();
            long presented = ran;
            if (pacing.PresentDue())
            {
                Raylib.BeginDrawing();
                presenter.Present();
                Raylib.EndDrawing();
                presented = Stopwatch.GetTimestamp();
            }
            phase.Add(presented - start, ran - start, presented - ran);
        }
    }
}

/// <summary>Frames and Stopwatch ticks of one part of an entry: all of it, the world's frames, the presents (GPU uploads included).</summary>
sealed class LoadPhase(string name)
{
    public string Name { get; } = name;
    public int Frames { get; private set; }
    public long Wall { get; private set; }
    public long World { get; private set; }
    public long Present { get; private set; }
    public long Longest { get; private set; }

    public void Add(long wall, long world, long present)
    {
        Frames++;
        Wall += wall;
        World += world;
        Present += present;
        Longest = Math.Max(Longest, wall);
    }

    public double Seconds => Wall / (double)Stopwatch.Frequency;
    public double WorldSeconds => World / (double)Stopwatch.Frequency;
    public double PresentSeconds => Present / (double)Stopwatch.Frequency;
    public double LongestSeconds => Longest / (double)Stopwatch.Frequency;
}

/// <summary>An entry's parts: the scene's build, the pools one object a frame, the floors' lay-out and its second, the runner's start.</summary>
sealed class LoadPhases
{
    public LoadPhase Splash { get; } = new("splash");
    public LoadPhase Build { get; } = new("build");
    public LoadPhase Pools { get; } = new("pools");
    public LoadPhase Layout { get; } = new("lay-out");
    public LoadPhase Start { get; } = new("start");

    /// <summary>Seconds from the splash's start until the scenes it asked for were prepared; none straight in.</summary>
    public double? PreparedAfter { get; set; }

    public double Seconds => Build.Seconds + Pools.Seconds + Layout.Seconds + Start.Seconds;
    public int Frames => Pools.Frames + Layout.Frames + Start.Frames;

    public string Describe() =>
        $"{Seconds,6:F2} s, {Seconds - LoadTime.DesignedWaits,5:F2} beyond the waits, {Frames,4} frames | "
        + string.Join(" | ", Part(Build), Part(Pools), Part(Layout), Part(Start))
        + (PreparedAfter is { } p ? $" | splash {Splash.Seconds:F2}, prepared {p:F2} after its start" : "");

    static string Part(LoadPhase p) => $"{p.Name} {p.Seconds:F3} (world {p.WorldSeconds:F3}, present {p.PresentSeconds:F3}, longest frame {p.LongestSeconds:F3})";
}
