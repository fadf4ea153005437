using System.Diagnostics;
using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop;
using StreetDash.Engine.Desktop.Input;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Desktop.Ui;
using StreetDash.Engine.Desktop.Window;
using StreetDash.Game;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;

namespace StreetDash.FrameHarness;

/// <summary>
/// From entering "GamePlay" to a runner on the move, with the frame cap the title left (60 a
/// second): paced as the desktop host paces frames (<see cref="FramePacing"/>: while the street
/// builds, frames run free and one a sixtieth of a second is presented), or held to the cap and
/// presented every frame, as the host did before.
/// </summary>
static class LoadTime
{
    const int TitleFrameRate = 60;
    const int MaxFrames = 20_000;

    /// <summary>Frames and wall seconds until the runner has moved off its start.</summary>
    public static (int Frames, double Seconds) Measure(UiFont font, int width, int height, bool held)
    {
        var world = new World(GameScenes.Catalog);
        world.MakeCurrent();
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        world.Clock.TargetFrameRate = TitleFrameRate;
        using var textures = new GpuTextures();
        using var renderer = new SceneRenderer(textures);
        using var presenter = new FramePresenter(world, textures, renderer, new DrawListRenderer(textures, font));
        var pacing = new FramePacing();
        int targetFps = -2;
        long start = Stopwatch.GetTimestamp();
        world.LoadNow(GameScenes.GamePlay);
        int frames = 0;
        while (frames < MaxFrames && !(Controller.instace is { } r && r.Transform.Position.Z > GamePlayScene.RunnerStart.Z + 0.1f))
        {
            float frameTime;
            if (held)
            {
                if (world.Clock.TargetFrameRate != targetFps) Raylib.SetTargetFPS(targetFps = world.Clock.TargetFrameRate);
                frameTime = Raylib.GetFrameTime();
            }
            else
            {
                pacing.Follow(world);
                frameTime = pacing.FrameTime();
            }
            DesktopInput.Poll(world.Input, height);
            world.RunFrame(frames == 0 ? 0f : frameTime);
            frames++;
            if (!held && !pacing.PresentDue()) continue;
            Raylib.BeginDrawing();
            presenter.Present();
            Raylib.EndDrawing();
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        world.Shutdown();
        Raylib.SetTargetFPS(0);
        return (frames, seconds);
    }
}
