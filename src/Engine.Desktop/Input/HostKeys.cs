namespace StreetDash.Engine.Desktop.Input;

/// <summary>Keys the host answers itself, in every scene, beside handing them to the game.</summary>
[Flags]
public enum HostKeys
{
    None = 0,
    /// <summary>F11: borderless full screen on or off.</summary>
    Fullscreen = 1,
    /// <summary>M: sound on or off.</summary>
    Mute = 2,
}
