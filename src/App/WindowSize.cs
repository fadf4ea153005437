/*
 * Parses the value of --window into a width and height, giving either a size that ScreenLimits
 * allows or a message ready to show.
 */
using StreetDash.Engine;

namespace StreetDash.App;

/// <summary>A window size written as WIDTHxHEIGHT, for example 1280x720, within what the window itself allows.</summary>
readonly record struct WindowSize(int Width, int Height)
{
    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        // Spaces around the text and a capital X are accepted: " 1280X720 " splits into 1280 and
        // 720. "1280x720x2" gives three parts and is refused.
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h))
        {
            error = $"--window takes WIDTHxHEIGHT, for example 1280x720 (got \"{text}\").";
            return false;
        }
        // Checked only once both numbers are known, so this message can quote them as parsed.
        if (!ScreenLimits.Allows(w, h))
        {
            error = $"--window sizes run from {ScreenLimits.MinWidth}x{ScreenLimits.MinHeight} to {ScreenLimits.MaxSide}x{ScreenLimits.MaxSide} pixels (got {w}x{h}).";
            return false;
        }
        size = new WindowSize(w, h);
        error = "";
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
