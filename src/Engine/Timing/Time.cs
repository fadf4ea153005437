namespace StreetDash.Engine;

/// <summary>The running world's clock, for game code.</summary>
public static class Time
{
    static FrameClock Clock => World.Running.Clock;

    /// <summary>Seconds the last frame took, at most a third of a second.</summary>
    public static float FrameTime => Clock.FrameTime;
    public static float SmoothFrameTime => Clock.SmoothFrameTime;
    public static float TotalTime => Clock.TotalTime;
    public static long FrameCount => Clock.FrameCount;

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
