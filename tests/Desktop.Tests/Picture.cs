using StbImageSharp;

namespace StreetDash.Desktop.Tests;

/// <summary>A decoded screenshot with the few questions the checks ask of it.</summary>
sealed class Picture
{
    readonly ImageResult image;

    Picture(ImageResult image) => this.image = image;

    public static Picture Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    public int Width => image.Width;
    public int Height => image.Height;

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
    }

    /// <summary>Pixels in a rectangle (x, y from the top-left) that pass the test.</summary>
    public int Count(int x0, int y0, int width, int height, Func<(int R, int G, int B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                if (test(this[x, y])) n++;
        return n;
    }

    public static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
