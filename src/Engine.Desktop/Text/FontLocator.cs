using System.Diagnostics;

namespace StreetDash.Engine.Desktop.Text;

/// <summary>Finds a bold sans-serif TTF on this machine: fontconfig's choice first, then known places.</summary>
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
        var matched = AskFontconfig();
        if (matched is not null && IsUsable(matched)) return matched;
        foreach (var path in KnownPaths)
            if (File.Exists(path)) return path;
        return null;
    }

    /// <summary>fontconfig can answer with a Type 1 or bitmap font; raylib reads TrueType and OpenType.</summary>
    static bool IsUsable(string path) =>
        File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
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
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
