using System.Diagnostics;
using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop;
using StreetDash.Engine.Desktop.Input;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Desktop.Ui;
using StreetDash.Game;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;

namespace StreetDash.FrameHarness;

/// <summary>
/// From entering "GamePlay" to a runner on the move, run as the desktop host runs it: the real
/// frame time and the screen presented each frame, with the frame cap the title left (60 a
/// second) or with no cap, as a host that lets loading frames run free would.
/// </summary>
static class LoadTime
{
    const int TitleFrameRate = 60;
    const int MaxFrames = 20_000;

    /// <summary>Frames and wall seconds until the runner has moved off its start.</summary>
    public static (int Frames, double Seconds) Measure(UiFont font, int width, int height, bool capped)
    {
        var world = new World(GameScenes.Catalog);
        world.MakeCurrent();
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        world.Clock.TargetFrameRate = TitleFrameRate;
        using var textures = new GpuTextures();
        using var renderer = new SceneRenderer(textures);
        var presenter = new FramePresenter(world, textures, renderer, new DrawListRenderer(textures, font));
        int targetFps = -2;
        long start = Stopwatch.GetTimestamp();
        world.LoadNow(GameScenes.GamePlay);
        int frames = 0;
        while (frames < MaxFrames && !(Controller.instace is { } r && r.Transform.Position.Z > GamePlayScene.RunnerStart.Z + 0.1f))
        {
            int wanted = capped ? world.Clock.TargetFrameRate : 0;
            if (wanted != targetFps)
            {
                targetFps = wanted;
                Raylib.SetTargetFPS(targetFps);
            }
            DesktopInput.Poll(world.Input, height);
            world.RunFrame(frames == 0 ? 0f : Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            presenter.Present();
            Raylib.EndDrawing();
            frames++;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        world.Shutdown();
        Raylib.SetTargetFPS(0);
        return (frames, seconds);
    }
}
