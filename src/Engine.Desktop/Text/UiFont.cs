using System.Text;
using Raylib_cs;
using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Desktop.Text;

/// <summary>
/// The font all screen text is drawn with: a system TTF rasterised large and filtered, so it
/// scales down smoothly; raylib's small bitmap font when no TTF is found. Big numbers (a
/// countdown) would blur scaled up from that raster, so the digits have a second, larger one.
/// Drawing encodes text into a reused buffer, so it allocates nothing.
/// </summary>
public sealed unsafe class UiFont : ITextMeasure, IDisposable
{
    const int RasterSize = 64;
    const int DigitRasterSize = 192;
    // Text this much larger than the raster, of digits only, is drawn from the digits' raster.
    const float BigSize = RasterSize * 1.5f;
    const int BufferBytes = 4096;

    readonly byte[] utf8 = new byte[BufferBytes];
    readonly bool owned;
    readonly Font? digits;

    UiFont(Font font, bool owned, string source, Font? digits = null)
    {
        Font = font;
        this.owned = owned;
        Source = source;
        this.digits = digits;
    }

    public Font Font { get; }

    /// <summary>The font file, or "raylib default".</summary>
    public string Source { get; }

    public static UiFont Load() => Load(FontLocator.Find());

    /// <param name="path">The font file <see cref="FontLocator.Find"/> gave, or null when it found none.</param>
    public static UiFont Load(string? path)
    {
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Rlgl.GetTextureIdDefault())
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, owned: true, path, LoadDigits(path));
            }
            Log.Write($"text: could not load the font {path}; using raylib's default font");
        }
        else
        {
            Log.Write($"text: no TrueType font found (fontconfig \"{FontLocator.Pattern}\" nor known paths); using raylib's default font");
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false, "raylib default");
    }

    static Font? LoadDigits(string path)
    {
        int[] codepoints = ['0', '1', '2', '3', '4', '5', '6', '7', '8', '9'];
        var font = Raylib.LoadFontEx(path, DigitRasterSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Rlgl.GetTextureIdDefault()) return null;
        // raylib guesses the atlas's size; a digit that found no room there would not show.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Recs[i].Width > 0f) continue;
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Printable ASCII and Latin-1 and a few signs, enough for the game's texts and names.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.Add(0x2022); // bullet
        list.Add(0x2190); // left and right arrows, for the arrow keys in the game's hints
        list.Add(0x2192);
        list.Add(0x2014); // em dash
        return list.ToArray();
    }

    public float Spacing(float size) => size / 24f;

    public void Draw(ReadOnlySpan<char> text, Vec2 topLeft, float size, Color colour)
    {
        fixed (byte* p = utf8)
        {
            Encode(text, p);
            Raylib.DrawTextEx(FontFor(text, size), (sbyte*)p, topLeft, size, Spacing(size), colour);
        }
    }

    public Vec2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = utf8)
        {
            Encode(text, p);
            return Raylib.MeasureTextEx(FontFor(text, size), (sbyte*)p, size, Spacing(size));
        }
    }

    Font FontFor(ReadOnlySpan<char> text, float size)
    {
        if (digits is not { } big || size < BigSize) return Font;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsAsciiDigit(text[i])) return Font;
        return big;
    }

    public float Width(ReadOnlySpan<char> text, float size) => Measure(text, size).X;

    void Encode(ReadOnlySpan<char> text, byte* p)
    {
        // Over-long text is cut rather than allocated for; no screen shows that much.
        int max = Math.Min(text.Length, (BufferBytes - 1) / 3);
        int n = Encoding.UTF8.GetBytes(text[..max], utf8.AsSpan(0, BufferBytes - 1));
        p[n] = 0;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
        if (digits is { } big) Raylib.UnloadFont(big);
    }
}
