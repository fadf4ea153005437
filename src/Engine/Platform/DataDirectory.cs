namespace StreetDash.Engine.Platform;

/// <summary>Where the game keeps its preferences and log when nobody says otherwise.</summary>
public static class DataDirectory
{
    public const string AppFolder = "street-dash";

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
