namespace StreetDash.Engine;

/// <summary>
/// The one clock of a world, advanced once at the start of every frame by the host: a fixed step
/// headless, the real clock in a window. Frame time is clamped so a stall never moves the game
/// by more than a third of a second at once.
/// </summary>
public sealed class FrameClock
{
    public const float MaxFrameTime = 1f / 3f;
    const int SmoothingFrames = 10;
    // Frame times are summed in doubles; this absorbs the rounding of such sums at a timer's boundary.
    const double Tolerance = 1e-7;

    readonly float[] recent = new float[SmoothingFrames];
    int recentCount;
    int recentNext;
    float recentSum;

    public float FrameTime { get; private set; }
    public float SmoothFrameTime { get; private set; }
    public double TotalTimeExact { get; private set; }
    public float TotalTime => (float)TotalTimeExact;
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The time that ends a timer of that many seconds started now.</summary>
    internal double TargetAfter(float seconds) => TotalTimeExact + seconds;

    /// <summary>True from the first frame whose total time reaches the target.</summary>
    internal bool HasReached(double target) => TotalTimeExact + Tolerance >= target;

    internal void Advance(float rawFrameTime)
    {
        float dt = rawFrameTime < 0f || float.IsNaN(rawFrameTime) ? 0f : MathF.Min(rawFrameTime, MaxFrameTime);
        FrameTime = dt;
        TotalTimeExact += dt;
        FrameCount++;

        if (recentCount == SmoothingFrames) recentSum -= recent[recentNext];
        else recentCount++;
        recent[recentNext] = dt;
        recentSum += dt;
        recentNext = (recentNext + 1) % SmoothingFrames;
        SmoothFrameTime = recentSum / recentCount;
    }
}
