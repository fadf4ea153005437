/*
 * Checks which folder the game's data goes to on each desktop system. Most cases pass the system,
 * a variable lookup and a home path straight to DataDirectory.For, so they run on any machine
 * without touching its environment. One Linux test goes through Default and the real environment
 * variables, which it puts back afterwards.
 */
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

/// <summary>
/// Environment variables belong to the whole process, and tests of one xUnit collection do not run
/// in parallel with each other, so others in this collection cannot see the changed values.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public class DataDirectoryTests
{
    // The cases are written with '/' from this system's root, so they read the same on every system.
    [Theory]
    [InlineData(DesktopSystem.Linux, "/data/xdg", null, "/home/ann", "/data/xdg/street-dash")]
    [InlineData(DesktopSystem.Linux, null, null, "/home/ann", "/home/ann/.local/share/street-dash")]
    [InlineData(DesktopSystem.Linux, " ", null, "/home/ann", "/home/ann/.local/share/street-dash")]
    [InlineData(DesktopSystem.Linux, "relative/xdg", null, "/home/ann", "/home/ann/.local/share/street-dash")]
    // APPDATA means nothing to Linux.
    [InlineData(DesktopSystem.Linux, null, "/roaming", "/home/ann", "/home/ann/.local/share/street-dash")]
    [InlineData(DesktopSystem.Windows, null, "/Users/ann/AppData/Roaming", "/Users/ann", "/Users/ann/AppData/Roaming/street-dash")]
    [InlineData(DesktopSystem.Windows, null, null, "/Users/ann", "/Users/ann/AppData/Roaming/street-dash")]
    [InlineData(DesktopSystem.Windows, null, "roaming", "/Users/ann", "/Users/ann/AppData/Roaming/street-dash")]
    [InlineData(DesktopSystem.Windows, "/data/xdg", null, "/Users/ann", "/Users/ann/AppData/Roaming/street-dash")]
    [InlineData(DesktopSystem.MacOS, null, null, "/Users/ann", "/Users/ann/Library/Application Support/street-dash")]
    [InlineData(DesktopSystem.MacOS, "/data/xdg", "/roaming", "/Users/ann", "/Users/ann/Library/Application Support/street-dash")]
    // No home to go under: no folder, rather than one relative to wherever the game was started.
    [InlineData(DesktopSystem.Linux, null, null, "", null)]
    [InlineData(DesktopSystem.Linux, null, null, "home/ann", null)]
    [InlineData(DesktopSystem.MacOS, null, null, "", null)]
    [InlineData(DesktopSystem.Windows, null, null, "", null)]
    [InlineData(DesktopSystem.Linux, "/data/xdg", null, "", "/data/xdg/street-dash")]
    public void Each_system_keeps_the_data_where_it_expects_an_applications_data(DesktopSystem system, string? xdg, string? appData, string home, string? expected)
    {
        // Both variables are supplied whatever the system, so a case also fails if a system reads
        // the variable meant for another.
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Native(xdg), ["APPDATA"] = Native(appData) };

        Assert.Equal(Native(expected), DataDirectory.For(system, name => variables.GetValueOrDefault(name), Native(home)!));
    }

    [Theory]
    [InlineData(true)]
    // A home folder that is not there yet still holds the data, rather than the folder the game was started in.
    [InlineData(false)]
    public void On_linux_the_default_folder_is_under_the_home_folder_the_environment_names(bool homeExists)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Only the parent is created here; "ann" does not exist until the next line makes it,
        // which gives the case of a missing home folder.
        var home = Path.Combine(Directory.CreateTempSubdirectory("home-").FullName, "ann");
        if (homeExists) Directory.CreateDirectory(home);
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var oldHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            // Setting null removes the variable, so Default has to fall back to HOME.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(Path.Combine(home, ".local", "share", "street-dash"), DataDirectory.Default());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Environment.SetEnvironmentVariable("HOME", oldHome);
            // Removes the temporary parent folder, which exists in both cases, while "ann" may
            // not.
            Directory.Delete(Path.GetDirectoryName(home)!, recursive: true);
        }
    }

    /// <summary>
    /// Puts a path that starts with '/' under this system's root, so "/data/xdg" stays the same on
    /// Linux and takes the drive root on Windows. The leading slash is cut off because Path.Combine
    /// drops its first part when the second is rooted. Null, blank and relative paths pass through
    /// unchanged, as those cases need them.
    /// </summary>
    static string? Native(string? path) =>
        path is not null && path.StartsWith('/') ? Path.Combine(Path.GetPathRoot(Path.GetTempPath())!, path[1..].Replace('/', Path.DirectorySeparatorChar)) : path;
}
