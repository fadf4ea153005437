namespace StreetDash.Engine.Platform;

/// <summary>The desktop systems whose conventions say where an application keeps its data.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the other desktops that follow the XDG base directories.</summary>
    Linux,
    Windows,
    MacOS,
}
