using System.Diagnostics;
using Raylib_cs;

namespace StreetDash.Engine.Desktop.Window;

/// <summary>
/// Holds frames to the display (vsync and the world's frame cap), or, while the world asks for
/// it (<see cref="World.Unthrottled"/>, as it does while it builds a piece per frame), runs them
/// as fast as they go and presents only every sixtieth of a second, so the picture still moves
/// smoothly while the swaps no longer cost the load its time.
/// </summary>
internal sealed class FramePacing
{
    const double PresentInterval = 1.0 / 60.0;

    readonly Stopwatch clock = Stopwatch.StartNew();
    bool unthrottled;
    int targetFps = -1;
    double lastFrame;
    double lastPresent = double.NegativeInfinity;

    /// <summary>Takes up the world's request and frame cap when they change; before each frame.</summary>
    public void Follow(World world)
    {
        if (world.Unthrottled == unthrottled && (unthrottled || world.Clock.TargetFrameRate == targetFps)) return;
        unthrottled = world.Unthrottled;
        targetFps = world.Clock.TargetFrameRate;
        if (unthrottled)
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(0);
        }
        else
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(targetFps);
        }
    }

    /// <summary>
    /// The time since the last frame: raylib's between presents, our own clock between frames
    /// that are not all presented.
    /// </summary>
    public float FrameTime()
    {
        double now = clock.Elapsed.TotalSeconds;
        float time = unthrottled ? (float)(now - lastFrame) : Raylib.GetFrameTime();
        lastFrame = now;
        return time;
    }

    /// <summary>Whether this frame is drawn; a frame that is not still has its input events read.</summary>
    public bool PresentDue()
    {
        if (!unthrottled) return true;
        double now = clock.Elapsed.TotalSeconds;
        if (now - lastPresent < PresentInterval)
        {
            Raylib.PollInputEvents();
            return false;
        }
        lastPresent = now;
        return true;
    }
}
