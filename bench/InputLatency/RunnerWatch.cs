namespace StreetDash.InputLatency;

/// <summary>
/// Where the runner stands across the window, from its red shirt (the first character's) in a
/// band across the middle of a 1280 × 720 window: the mean x of its pixels.
/// </summary>
sealed class RunnerWatch(XSession x, ulong window)
{
    const int X0 = 240, Y0 = 330, Width = 800, Height = 110;
    // Fewer shirt pixels than this: the runner is not in view (loading, an ad, the summary).
    const int MinPixels = 50;

    long sum;
    int count;

    /// <summary>The shirt's mean x now, or null when the runner is not in view.</summary>
    public double? Where()
    {
        sum = 0;
        count = 0;
        if (!x.Read(window, X0, Y0, Width, Height, 2, Pixel)) return null;
        return count < MinPixels ? null : (double)sum / count;
    }

    void Pixel(int px, int r, int g, int b)
    {
        if (r <= 200 || g <= 50 || g >= 110 || b >= 90) return;
        sum += px;
        count++;
    }
}
