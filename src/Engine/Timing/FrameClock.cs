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
