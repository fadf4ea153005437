using Raylib_cs;

namespace StreetDash.Engine.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG.</summary>
public static class Screenshot
{
    /// <summary>Raylib's own screenshot call drops the folder part of the path, so we read the screen and export it ourselves.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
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
