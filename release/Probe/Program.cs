using StbImageSharp;
using StreetDash.Probe;

// Checks a release build from outside, as a player's desktop sees it:
//   shows-title PNG                      exit 0 when the screenshot shows the title screen
//   start-time RUNS EXE [EXE ...]        start to first frame and to the title, each build in turn (needs DISPLAY)
#pragma warning disable RS0030 // a tool's answer on standard output, not a game log line
var output = Console.Out;
#pragma warning restore RS0030
switch (args)
{
    case ["shows-title", var path]:
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        (int R, int G, int B) Pixel(int x, int y)
        {
            int i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        bool shows = TitleLook.Shows(image.Width, image.Height, Pixel);
        output.WriteLine($"{path}: {(shows ? "shows" : "does not show")} the title: {TitleLook.Describe(image.Width, image.Height, Pixel)}");
        return shows ? 0 : 1;
    case ["start-time", var runs, .. var builds] when int.TryParse(runs, out int count) && count > 0 && builds.Length > 0:
        return StartTime.Measure(count, builds, output);
    default:
        output.WriteLine("usage: Probe shows-title PNG | Probe start-time RUNS EXE [EXE ...]");
        return 2;
}
