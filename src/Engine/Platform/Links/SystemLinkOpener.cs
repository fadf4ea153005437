using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Opens links in the user's browser through the operating system's opener (xdg-open, open or
/// explorer). The address is one argument of an argument list, never a command line: no shell runs.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        var start = CreateStartInfo(address, CurrentPlatform());
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Write($"links: could not start '{start.FileName}' to open {address.AbsoluteUri}: {e.Message}");
        }
    }

    internal static ProcessStartInfo CreateStartInfo(Uri address, OSPlatform platform)
    {
        string opener = platform == OSPlatform.Windows ? "explorer.exe" : platform == OSPlatform.OSX ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
