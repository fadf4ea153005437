using Raylib_cs;

namespace StreetDash.Engine.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG.</summary>
public static class Screenshot
{
    /// <summary>Null when a PNG can be written at the path (its folder is made); otherwise why not.</summary>
    public static string? WhyNotWritable(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "the file name must end in .png";
            if (Directory.Exists(full)) return "that is a folder";
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Raylib's own screenshot call drops the folder part of the path, so we read the screen and export it ourselves.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full)) return true;
            Log.Write($"screenshot: could not write {full}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
