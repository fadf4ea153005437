namespace StreetDash.Engine.Platform;

/// <summary>Display modes as last asked; the window host reads them before each frame, a headless host just keeps them.</summary>
public sealed class DisplayModes : IDisplayModes
{
    public bool FullScreen { get; set; }
    public bool VSync { get; set; } = true;
    public int? FrameCap { get; set; }
}
