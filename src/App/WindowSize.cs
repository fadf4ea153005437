namespace StreetDash.App;

/// <summary>A window size written as WIDTHxHEIGHT, for example 1280x720.</summary>
readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 320;
    public const int Max = 16384;

    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h))
        {
            error = $"--window takes WIDTHxHEIGHT, for example 1280x720 (got \"{text}\").";
            return false;
        }
        if (w < Min || h < Min || w > Max || h > Max)
        {
            error = $"--window sizes run from {Min} to {Max} pixels a side (got {w}x{h}).";
            return false;
        }
        size = new WindowSize(w, h);
        error = "";
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
