using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Opens links in the user's browser through the operating system's opener (xdg-open, open or
/// explorer), started by its full path on PATH. The address is one argument of an argument list,
/// never a command line: no shell runs.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        string name = OpenerName(CurrentPlatform());
        if (HelperProgram.Find(name) is not { } opener)
        {
            Log.Write($"links: there is no '{name}' on PATH to open {address.AbsoluteUri}");
            return;
        }
        var start = CreateStartInfo(address, opener);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Write($"links: could not start '{start.FileName}' to open {address.AbsoluteUri}: {e.Message}");
        }
    }

    internal static string OpenerName(OSPlatform platform) =>
        platform == OSPlatform.Windows ? "explorer.exe" : platform == OSPlatform.OSX ? "open" : "xdg-open";

    internal static ProcessStartInfo CreateStartInfo(Uri address, string opener)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
