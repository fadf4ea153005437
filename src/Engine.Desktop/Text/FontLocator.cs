using System.Diagnostics;
using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Desktop.Text;

/// <summary>Finds a bold sans-serif TTF on this machine: fontconfig's choice (its fc-match found on PATH) first, then known places.</summary>
public static class FontLocator
{
    public const string Pattern = "DejaVu Sans:bold";

    static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    /// <summary>A font file path, or null when none is found.</summary>
    public static string? Find()
    {
        if (HelperProgram.Find("fc-match") is { } fontconfig)
        {
            var matched = AskFontconfig(fontconfig, TimeSpan.FromSeconds(5));
            if (matched is not null && IsUsable(matched)) return matched;
        }
        else Log.Write("fonts: there is no 'fc-match' on PATH; looking for the font in known places");
        foreach (var path in KnownPaths)
            if (File.Exists(path)) return path;
        return null;
    }

    /// <summary>fontconfig can answer with a Type 1 or bitmap font; raylib reads TrueType and OpenType.</summary>
    static bool IsUsable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>fontconfig's answer, or null when it fails or does not answer in time (a hung one must not hold up the start).</summary>
    internal static string? AskFontconfig(string fcMatchPath, TimeSpan timeout)
    {
        try
        {
            var start = new ProcessStartInfo(fcMatchPath)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(Pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            string path = output.GetAwaiter().GetResult().Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
