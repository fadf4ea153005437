using System.Diagnostics;
using Raylib_cs;

namespace StreetDash.Engine.Desktop.Window;

/// <summary>
/// Holds frames to the display (vsync and the frame cap, as the display modes ask), or, while the world asks for
/// it (<see cref="World.Unthrottled"/>, as it does while it builds a piece per frame), runs them
/// as fast as they go and presents only every sixtieth of a second, so the picture still moves
/// smoothly while the swaps no longer cost the load its time. Where a present itself is slow (a
/// software renderer on a busy machine), presents are spaced out further, so they take at most
/// half of the load.
/// </summary>
internal sealed class FramePacing
{
    const double PresentInterval = 1.0 / 60.0;

    readonly Stopwatch clock = Stopwatch.StartNew();
    bool unthrottled;
    int targetFps = -1;
    bool vsync;
    double lastFrame;
    double lastPresent = double.NegativeInfinity;
    // How long the last present took, measured up to the next frame's start.
    double presentCost;
    bool presented;

    /// <summary>Takes up the world's request, the display's vsync and the frame cap when they change; before each frame.</summary>
    public void Follow(World world)
    {
        var display = world.Services.Display;
        int cap = display.FrameCap ?? world.Clock.TargetFrameRate;
        if (world.Unthrottled == unthrottled && (unthrottled || (cap == targetFps && display.VSync == vsync))) return;
        unthrottled = world.Unthrottled;
        targetFps = cap;
        vsync = display.VSync;
        if (vsync && !unthrottled) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(unthrottled ? 0 : targetFps);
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
        if (presented) presentCost = now - lastPresent;
        presented = false;
        return time;
    }

    /// <summary>Whether this frame is drawn; a frame that is not still has its input events read.</summary>
    public bool PresentDue()
    {
        if (!unthrottled) return true;
        double now = clock.Elapsed.TotalSeconds;
        if (now - lastPresent < Math.Max(PresentInterval, 2.0 * presentCost))
        {
            Raylib.PollInputEvents();
            return false;
        }
        lastPresent = now;
        presented = true;
        return true;
    }
}
