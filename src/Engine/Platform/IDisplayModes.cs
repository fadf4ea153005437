namespace StreetDash.Engine.Platform;

/// <summary>How the host shows frames: full screen, vertical sync and a frame cap. The host takes up a change before its next frame.</summary>
public interface IDisplayModes
{
    bool FullScreen { get; set; }
    bool VSync { get; set; }

    /// <summary>Frames per second at most; 0 for no cap, none for the game's own target frame rate.</summary>
    int? FrameCap { get; set; }
}
