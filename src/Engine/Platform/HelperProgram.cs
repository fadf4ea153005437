namespace StreetDash.Engine.Platform;

/// <summary>
/// Finds the programs the game starts to do something for it (fontconfig's fc-match, the
/// system's link opener) on PATH and nowhere else. Given a bare name, .NET would look in the
/// program's folder and the current folder first, so a file of that name in the folder the game
/// was started from would run as the player: helpers are always started by the full path found here.
/// </summary>
public static class HelperProgram
{
    /// <summary>The full path of the program on PATH, or null when no folder on it has one.</summary>
    public static string? Find(string name) => Find(name, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>
    /// Only absolute folders count: an empty entry (which a shell reads as the current folder) and
    /// relative ones are skipped, as they would find the program by where the game was started.
    /// </summary>
    internal static string? Find(string name, string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        foreach (var folder in searchPath.Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var candidate = Path.Join(folder, name);
            if (IsRunnable(candidate)) return candidate;
        }
        return null;
    }

    static bool IsRunnable(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}
