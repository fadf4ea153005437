using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Tests.Platform;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/street-dash")]
    [InlineData(null, "HOME/.local/share/street-dash")]
    [InlineData("", "HOME/.local/share/street-dash")]
    // A relative XDG_DATA_HOME is to be ignored.
    [InlineData("relative/xdg", "HOME/.local/share/street-dash")]
    public void The_default_folder_follows_the_XDG_data_home_else_the_home_folder(string? xdg, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        // The home folder must exist for the system to report it.
        var home = Directory.CreateTempSubdirectory("home-").FullName;
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var oldHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(expected.Replace("HOME", home), DataDirectory.Default());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Environment.SetEnvironmentVariable("HOME", oldHome);
            Directory.Delete(home);
        }
    }
}
