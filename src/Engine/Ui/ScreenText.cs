using System.Globalization;

namespace StreetDash.Engine.Ui;

/// <summary>
/// A line of text on the screen. Its anchor point is <see cref="ScreenPosition"/> (fractions of the
/// screen from the top-left) moved by <see cref="PixelOffset"/> (pixels, y down); <see cref="Anchor"/>
/// says which point of the text sits there. A text that changes every frame (a distance, a
/// countdown) is set with <see cref="SetNumber(int)"/> or <see cref="SetText"/>: its characters go
/// into a buffer the element keeps, so no string is made for it.
/// </summary>
public sealed class ScreenText : ScreenElement
{
    // Room for a long number with its words; a longer text grows it once.
    const int StartRoom = 32;

    // Roomier buffers than this are not made on the stack.
    const int StackRoom = 256;

    char[] characters = new char[StartRoom];
    int length;
    // True while the text is the buffer's characters rather than a string given to it.
    bool buffered;
    // The string given, or, while buffered, the characters' string once it was read.
    string? text = "";

    /// <summary>The text; reading it after characters were set makes their string, once per change.</summary>
    public string Text
    {
        get => buffered ? text ??= new string(characters, 0, length) : text!;
        set
        {
            text = value ?? "";
            buffered = false;
        }
    }

    /// <summary>What shows, without making a string.</summary>
    public ReadOnlySpan<char> Characters => buffered ? characters.AsSpan(0, length) : text.AsSpan();

    public int FontSize { get; set; } = GuiStyle.DefaultFontSize;
    public Vec2 ScreenPosition { get; set; }
    public Vec2 PixelOffset { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Shows these characters, copied into the element's own buffer; the same text again changes nothing.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (buffered && value.SequenceEqual(characters.AsSpan(0, length))) return;
        if (value.Length > characters.Length) characters = new char[Math.Max(value.Length, StartRoom)];
        value.CopyTo(characters);
        length = value.Length;
        buffered = true;
        text = null;
    }

    /// <summary>Shows a whole number in invariant digits.</summary>
    public void SetNumber(int value) => SetNumber([], value, []);

    /// <summary>Shows a whole number in invariant digits between two words ("Best ", 1234, " m").</summary>
    public void SetNumber(ReadOnlySpan<char> before, int value, ReadOnlySpan<char> after)
    {
        // The longest int is 11 characters ("-2147483648").
        int room = before.Length + 11 + after.Length;
        Span<char> line = room <= StackRoom ? stackalloc char[room] : new char[room];
        before.CopyTo(line);
        value.TryFormat(line[before.Length..], out int digits, default, CultureInfo.InvariantCulture);
        int end = before.Length + digits;
        after.CopyTo(line[end..]);
        SetText(line[..(end + after.Length)]);
    }

    internal override void Draw(DrawList list, ScreenRect screen)
    {
        if (Characters.IsEmpty) return;
        float x = screen.X + ScreenPosition.X * screen.Width + PixelOffset.X;
        float y = screen.Y + ScreenPosition.Y * screen.Height + PixelOffset.Y;
        var at = new ScreenRect(x, y, 0f, 0f);
        list.Add(buffered
            ? new DrawCommand(DrawKind.Text, at, screen, Color, FontSize: FontSize, Alignment: Anchor, Characters: characters.AsMemory(0, length))
            : new DrawCommand(DrawKind.Text, at, screen, Color, Text: text, FontSize: FontSize, Alignment: Anchor));
    }
}
