namespace StreetDash.Desktop.Tests;

/// <summary>
/// What a run and what follows it look like in a 1280 × 720 window, from the scenes' layouts:
/// the pictures the window tests wait on instead of sleeping.
/// </summary>
static class RunScreens
{
    public static readonly (int X, int Y) AdClose = (1178, 58);
    public static readonly (int X, int Y) SummaryRestart = (528, 469);
    public static readonly (int X, int Y) SummaryExit = (752, 469);

    static bool White((int R, int G, int B) p) => p.R > 230 && p.G > 230 && p.B > 230;
    static bool Dark((int R, int G, int B) p) => p.R < 50 && p.G < 50 && p.B < 60;
    static bool Orange((int R, int G, int B) p) => p.R > 220 && p.G is > 120 and < 190 && p.B < 70;
    // The flat "Advertisement" strip across the top of the house ad's poster; the promotion panels' gradient never comes this close to it.
    static bool AdHeader((int R, int G, int B) p) => Picture.Distance(p, (41, 51, 77)) < 6;
    static bool AdCloseFace((int R, int G, int B) p) => Picture.Distance(p, (217, 217, 224)) < 12;

    static int Around(XWindowImage.Shown p, (int X, int Y) at, int half, Func<(int R, int G, int B), bool> test) =>
        p.Count(at.X - half, at.Y - half, 2 * half, 2 * half, test);

    /// <summary>The HUD's pause button (two white bars, top right) at full strength: a run goes on, with nothing over it.</summary>
    public static bool RunGoesOn(XWindowImage.Shown p) => p.Count(1180, 35, 50, 50, White) > 200;

    public static bool AdUp(XWindowImage.Shown p) => p.Count(200, 118, 880, 40, AdHeader) > 25_000;

    /// <summary>An interstitial takes the screen for a few seconds; then its close button shows.</summary>
    public static bool AdClosable(XWindowImage.Shown p) => AdUp(p) && Around(p, AdClose, 20, AdCloseFace) > 600;

    // The summary: its orange restart disc, the dark disc of exit beside it and "RUN OVER" above
    // (an oncoming van's lights alone can be orange where the restart button sits).
    public static bool SummaryUp(XWindowImage.Shown p) =>
        Around(p, SummaryRestart, 30, Orange) > 400 && Around(p, SummaryExit, 40, Dark) > 1500 && p.Count(480, 120, 320, 45, White) > 1500;
}
