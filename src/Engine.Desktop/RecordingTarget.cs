using StreetDash.Engine.Platform;

namespace StreetDash.Engine.Desktop;

/// <summary>Where a session may be recorded to: never over the player's own preferences.</summary>
static class RecordingTarget
{
    /// <summary>Null when the recording may go to the path; otherwise why not.</summary>
    public static string? WhyNot(string path, string dataDirectory)
    {
        try
        {
            string prefs = Path.GetFullPath(Path.Combine(dataDirectory, FilePreferences.FileName));
            if (Resolved(path) == Resolved(prefs)) return "that is the game's preferences file";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    // A link is followed to the file it names, so a link to the preferences is the preferences.
    static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget is null) return full;
        return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
    }
}
