namespace StreetDash.Probe;

/// <summary>
/// Whether a picture of the game shows the title screen: the skyline's lit windows at both sides
/// (where the splash is bare and the panel and banner never reach) and the lit street along the
/// bottom (where the splash and a window not drawn yet are dark). The shop stands on the same
/// backdrop and passes too; a start with no input never reaches it.
/// </summary>
static class TitleLook
{
    public static bool Shows(int width, int height, Func<int, int, (int R, int G, int B)> pixel) =>
        LitWindowShare(width, height, pixel) > 0.005 && StreetBrightness(width, height, pixel) > 120;

    public static string Describe(int width, int height, Func<int, int, (int R, int G, int B)> pixel) =>
        $"lit windows at the sides {LitWindowShare(width, height, pixel):P2} (title > 0.50 %), street brightness {StreetBrightness(width, height, pixel):F0} (title > 120)";

    // The upper half of the left and right sixths, every second pixel.
    static double LitWindowShare(int width, int height, Func<int, int, (int R, int G, int B)> pixel)
    {
        int lit = 0, seen = 0;
        for (int y = 0; y < height / 2; y += 2)
            for (int x = 0; x < width; x += 2)
            {
                if (x >= width / 6 && x < width - width / 6) continue;
                var (r, g, b) = pixel(x, y);
                if (r > 200 && g > 150 && b < 150) lit++;
                seen++;
            }
        return seen == 0 ? 0 : (double)lit / seen;
    }

    // The mean of R + G + B over the bottom tenth.
    static double StreetBrightness(int width, int height, Func<int, int, (int R, int G, int B)> pixel)
    {
        long sum = 0;
        int seen = 0;
        for (int y = height - height / 10; y < height; y += 2)
            for (int x = 0; x < width; x += 4, seen++)
            {
                var (r, g, b) = pixel(x, y);
                sum += r + g + b;
            }
        return seen == 0 ? 0 : (double)sum / seen;
    }
}
