namespace StreetDash.Engine.Hosting;

public sealed class HeadlessOptions
{
    /// <summary>Seconds each step advances the clock.</summary>
    public float FrameTime { get; set; } = 1f / 60f;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public int Seed { get; set; }

    /// <summary>Where preferences live; none keeps them in memory.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>A component's exception fails the step instead of being logged.</summary>
    public bool Strict { get; set; } = true;
}
