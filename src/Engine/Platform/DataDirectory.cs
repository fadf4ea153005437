namespace StreetDash.Engine.Platform;

/// <summary>
/// Where the game keeps its preferences and log when nobody says otherwise: where each desktop
/// system expects an application's own data (XDG on Linux, %APPDATA% on Windows,
/// Application Support on macOS).
/// </summary>
public static class DataDirectory
{
    public const string AppFolder = "street-dash";

    /// <summary>The folder on this system; null when there is no home folder to put it under.</summary>
    public static string? Default() =>
        // Not verified: a home folder that does not exist yet is still the user's, and is made on first use.
        For(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal static string? For(DesktopSystem system, Func<string, string?> variable, string home)
    {
        string? root = system switch
        {
            DesktopSystem.Windows => FullPath(variable("APPDATA")) ?? Under(home, "AppData", "Roaming"),
            DesktopSystem.MacOS => Under(home, "Library", "Application Support"),
            _ => FullPath(variable("XDG_DATA_HOME")) ?? Under(home, ".local", "share"),
        };
        return root is null ? null : Path.Combine(root, AppFolder);
    }

    static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    // A relative setting would put the data wherever the game happened to be started; it is ignored.
    static string? FullPath(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) ? path : null;

    static string? Under(string home, string first, string second) => FullPath(home) is null ? null : Path.Combine(home, first, second);
}
