/*
 * Paints the textures of the menus and house ads in code, layer by layer on a Canvas, where y
 * grows downward and each Fill blends over what is already there, so the order of the calls is the
 * stacking order. Button and RoundButton return an idle and a pressed texture from one private
 * painter, and the icon methods are passed to RoundButton as callbacks that draw last on the face.
 * Tiles and posters derive colour and motif from a game's number alone, so the same number gives
 * the same picture. Nothing is cached here: a call paints a new texture, and whoever wants to
 * share it must keep the result.
 */
using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// The front end's textures, painted at load: button faces (idle and pressed), icons, panels
/// and the tiles of our other games. Each is made once and shared by every scene.
/// </summary>
public static class FrontendArt
{
    public static readonly Rgba Green = new(0.2f, 0.78f, 0.35f);
    public static readonly Rgba Blue = new(0.2f, 0.5f, 0.95f);
    public static readonly Rgba Orange = new(1f, 0.6f, 0.15f);
    public static readonly Rgba Grey = new(0.45f, 0.48f, 0.55f);
    public static readonly Rgba Red = new(0.9f, 0.25f, 0.25f);
    public static readonly Rgba Gold = new(1f, 0.8f, 0.2f);
    /// <summary>
    /// The icons are drawn in this white, so their overlapping shapes merge into one silhouette.
    /// </summary>
    static readonly Rgba Ink = new(1f, 1f, 1f);

    /// <summary>A wide button face: idle, and pressed (darker, sunk into its lip).</summary>
    public static (Texture Normal, Texture Pressed) Button(string name, Rgba colour) =>
        (ButtonFace(name, colour, pressed: false), ButtonFace(name + " pressed", colour, pressed: true));

    /// <summary>A round button face with an icon painted on it: idle and pressed.</summary>
    public static (Texture Normal, Texture Pressed) RoundButton(string name, Rgba colour, Action<Canvas, float> icon) =>
        (RoundFace(name, colour, icon, pressed: false), RoundFace(name + " pressed", colour, icon, pressed: true));

    /// <summary>
    /// Idle and pressed faces share one canvas size and one lip, so swapping the textures moves
    /// only the body inside the button.
    /// </summary>
    static Texture ButtonFace(string name, Rgba colour, bool pressed)
    {
        const int W = 384, H = 128;
        var c = new Canvas(W, H);
        float sink = pressed ? 6f : 0f;
        var body = pressed ? Shade(colour, 0.8f) : colour;
        // The lip takes its shade from the unpressed colour and ignores the sink. It ends at y 126
        // while the body ends at 116 idle and 122 pressed, so the visible lip shrinks from 10
        // pixels to 4.
        c.Fill(Canvas.RoundRect(2f, 8f, W - 4f, H - 10f, 30f), Shade(colour, 0.5f));
        c.Fill(Canvas.RoundRect(2f, 2f + sink, W - 4f, H - 14f, 30f), Canvas.Vertical(Shade(body, 1.25f), body, 2f, H - 12f));
        // A faint white gloss near the top of the body; it carries the same sink, or it would
        // slide against the body when pressed.
        c.Fill(Canvas.RoundRect(14f, 8f + sink, W - 28f, 30f, 15f), new Rgba(1f, 1f, 1f, 0.18f));
        return c.ToTexture(name);
    }

    /// <summary>
    /// Works as ButtonFace does, with circles. The lip reaches y 160, and the face ends at 152 idle
    /// or 157 pressed.
    /// </summary>
    static Texture RoundFace(string name, Rgba colour, Action<Canvas, float> icon, bool pressed)
    {
        const int S = 160;
        var c = new Canvas(S, S);
        float sink = pressed ? 5f : 0f;
        var body = pressed ? Shade(colour, 0.8f) : colour;
        c.Fill(Canvas.Circle(S / 2f, S / 2f + 4f, S / 2f - 4f), Shade(colour, 0.5f));
        c.Fill(Canvas.Circle(S / 2f, S / 2f - 2f + sink, S / 2f - 6f), Canvas.Vertical(Shade(body, 1.25f), body, 0f, S));
        c.Fill(Canvas.Ring(S / 2f, S / 2f - 2f + sink, S / 2f - 10f, 3f), new Rgba(1f, 1f, 1f, 0.35f));
        // The icon comes after all the face layers, or they would cover it, and it must add the
        // sink to its y values to stay put on the face.
        icon(c, sink);
        return c.ToTexture(name);
    }

    // Icons on a 160-pixel round face, moved down by the pressed sink.

    public static void ChevronRight(Canvas c, float sink)
    {
        // The two strokes share the point (100, 78), and their round ends close the corner without
        // a gap.
        c.Fill(Canvas.Segment(66f, 48f + sink, 100f, 78f + sink, 18f), Ink);
        c.Fill(Canvas.Segment(100f, 78f + sink, 66f, 108f + sink, 18f), Ink);
    }

    public static void ChevronLeft(Canvas c, float sink)
    {
        c.Fill(Canvas.Segment(94f, 48f + sink, 60f, 78f + sink, 18f), Ink);
        c.Fill(Canvas.Segment(60f, 78f + sink, 94f, 108f + sink, 18f), Ink);
    }

    /// <summary>Back: an arrow pointing left.</summary>
    public static void BackArrow(Canvas c, float sink)
    {
        c.Fill(Canvas.Segment(50f, 78f + sink, 112f, 78f + sink, 14f), Ink);
        c.Fill(Canvas.Segment(50f, 78f + sink, 76f, 52f + sink, 14f), Ink);
        c.Fill(Canvas.Segment(50f, 78f + sink, 76f, 104f + sink, 14f), Ink);
    }

    public static void Cross(Canvas c, float sink)
    {
        c.Fill(Canvas.Segment(56f, 54f + sink, 104f, 102f + sink, 16f), Ink);
        c.Fill(Canvas.Segment(104f, 54f + sink, 56f, 102f + sink, 16f), Ink);
    }

    public static void Star(Canvas c, float sink)
    {
        for (int i = 0; i < 5; i++)
        {
            // Starts at minus 90 degrees, which is straight up because y grows downward, then
            // steps 72 degrees for each of the five points.
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            var tip = new Vec2(80f + 44f * MathF.Cos(a), 80f + sink + 44f * MathF.Sin(a));
            // The base corners of a point lie 36 degrees to either side of its tip, at radius 18
            // against the tip's 44, so neighbouring points share a corner.
            float l = a - MathF.PI / 5f, r = a + MathF.PI / 5f;
            var left = new Vec2(80f + 18f * MathF.Cos(l), 80f + sink + 18f * MathF.Sin(l));
            var right = new Vec2(80f + 18f * MathF.Cos(r), 80f + sink + 18f * MathF.Sin(r));
            c.Fill(Canvas.Triangle(tip, left, right), Ink);
        }
        // The five triangles leave a pentagon open in the middle. Its corners are 18 from the
        // centre, so a disc of radius 19 fills it.
        c.Fill(Canvas.Circle(80f, 80f + sink, 19f), Ink);
    }

    /// <summary>Ranking: three podium bars.</summary>
    public static void Podium(Canvas c, float sink)
    {
        // Top and height of each bar add up to 116, which keeps the three on one ground line;
        // change them together.
        c.Fill(Canvas.RoundRect(40f, 82f + sink, 24f, 34f, 4f), Ink);
        c.Fill(Canvas.RoundRect(68f, 50f + sink, 24f, 66f, 4f), Ink);
        c.Fill(Canvas.RoundRect(96f, 68f + sink, 24f, 48f, 4f), Ink);
    }

    /// <summary>Achievements: a cup on a stand.</summary>
    public static void Cup(Canvas c, float sink)
    {
        c.Fill(Canvas.RoundRect(52f, 44f + sink, 56f, 40f, 18f), Ink);
        // The handles are rings centred on the bowl's left and right edges (x 52 and 108), so
        // their inner halves vanish into the bowl.
        c.Fill(Canvas.Ring(52f, 62f + sink, 12f, 7f), Ink);
        c.Fill(Canvas.Ring(108f, 62f + sink, 12f, 7f), Ink);
        c.Fill(Canvas.RoundRect(74f, 80f + sink, 12f, 22f, 3f), Ink);
        c.Fill(Canvas.RoundRect(58f, 100f + sink, 44f, 12f, 4f), Ink);
    }

    /// <summary>The fan page: a heart.</summary>
    public static void Heart(Canvas c, float sink)
    {
        c.Fill(Canvas.Circle(64f, 68f + sink, 20f), Ink);
        c.Fill(Canvas.Circle(96f, 68f + sink, 20f), Ink);
        // The triangle overlaps the lower part of both discs, filling the notch beneath them and
        // drawing the sides down to the tip.
        c.Fill(Canvas.Triangle(new Vec2(46f, 76f + sink), new Vec2(114f, 76f + sink), new Vec2(80f, 114f + sink)), Ink);
    }

    /// <summary>Quit: a power symbol.</summary>
    public static void Power(Canvas c, float sink)
    {
        // Taking the maximum with a negated distance cuts that shape away: the disc at the top
        // opens a gap in the ring, and the upright stroke then stands in it.
        c.Fill((x, y) => MathF.Max(Canvas.Ring(80f, 84f + sink, 30f, 12f)(x, y), -Canvas.Circle(80f, 44f + sink, 18f)(x, y)), Ink);
        c.Fill(Canvas.Segment(80f, 44f + sink, 80f, 82f + sink, 12f), Ink);
    }

    /// <summary>More games: a two-by-two grid of squares.</summary>
    public static void Grid(Canvas c, float sink)
    {
        // The remainder picks the column and the integer division the row: i = 3 gives column 1,
        // row 1, a square at (82, 80) before the sink. A pitch of 32 leaves 6 pixels between
        // squares.
        for (int i = 0; i < 4; i++)
            c.Fill(Canvas.RoundRect(50f + i % 2 * 32f, 48f + sink + i / 2 * 32f, 26f, 26f, 6f), Ink);
    }

    /// <summary>A film frame with a play mark, for the rewarded video.</summary>
    public static void Film(Canvas c, float sink)
    {
        c.Fill(Canvas.RoundRect(40f, 52f + sink, 80f, 56f, 8f), Ink);
        // The play mark needs its own colour, since Ink would disappear on the white frame.
        c.Fill(Canvas.Triangle(new Vec2(70f, 66f + sink), new Vec2(70f, 94f + sink), new Vec2(94f, 80f + sink)), new Rgba(0.9f, 0.45f, 0.1f));
    }

    /// <summary>
    /// The corners average to x 80, so the triangle's centre of mass, not its bounding box, sits on
    /// the face's middle line.
    /// </summary>
    public static void Play(Canvas c, float sink) =>
        c.Fill(Canvas.Triangle(new Vec2(62f, 46f + sink), new Vec2(62f, 114f + sink), new Vec2(116f, 80f + sink)), Ink);

    /// <summary>A gold coin with a raised rim and a glint.</summary>
    public static Texture Coin()
    {
        const int S = 96;
        var c = new Canvas(S, S);
        // The dark disc sits lower than the gold one painted over it, so it shows mainly as a 4
        // pixel thickness at the bottom.
        c.Fill(Canvas.Circle(48f, 50f, 44f), new Rgba(0.7f, 0.45f, 0.05f));
        c.Fill(Canvas.Circle(48f, 47f, 43f), Canvas.Vertical(new Rgba(1f, 0.92f, 0.45f), new Rgba(0.95f, 0.65f, 0.1f), 4f, 90f));
        c.Fill(Canvas.Ring(48f, 47f, 31f, 5f), new Rgba(0.8f, 0.5f, 0.05f, 0.8f));
        c.Fill(Canvas.RoundRect(40f, 30f, 16f, 34f, 6f), new Rgba(0.85f, 0.55f, 0.05f, 0.9f));
        c.Fill(Canvas.Circle(33f, 30f, 7f), new Rgba(1f, 1f, 1f, 0.7f));
        return c.ToTexture("coin icon");
    }

    /// <summary>A panel: a dark, slightly see-through card with a light edge.</summary>
    public static Texture Panel(string name, Rgba tint)
    {
        const int W = 512, H = 320;
        var c = new Canvas(W, H);
        c.Fill(Canvas.RoundRect(0f, 0f, W, H, 36f), new Rgba(1f, 1f, 1f, 0.85f));
        // Shade keeps the alpha it is given, so it is set here and the tint's own alpha has no
        // effect. Over the 0.85 white card, 0.96 blends to about 0.994, while the 5 pixel border
        // stays at 0.85.
        c.Fill(Canvas.RoundRect(5f, 5f, W - 10f, H - 10f, 32f), Canvas.Vertical(Shade(tint, 0.55f) with { A = 0.96f }, Shade(tint, 0.3f) with { A = 0.96f }, 0f, H));
        return c.ToTexture(name);
    }

    /// <summary>A soft white strip behind the blinking line; drawn at half grey, so it glows faintly.</summary>
    public static Texture Glow()
    {
        const int W = 512, H = 96;
        return new Canvas(W, H).Fill(Canvas.RoundRect(8f, 8f, W - 16f, H - 16f, 40f), (x, y) =>
        {
            // Distance to the nearest border of the texture, not of the rounded shape: alpha is
            // already 0.2 where the shape begins at 8 pixels, and full from 40 pixels in.
            float edge = MathF.Min(MathF.Min(x, W - x), MathF.Min(y, H - y));
            return new Rgba(1f, 1f, 1f, Lerp.Clamp01(edge / 40f));
        }).ToTexture("tap glow");
    }

    /// <summary>The tile of one of our other games: its own colour and a motif picked by its number; pressed, it is darker.</summary>
    public static Texture GameTile(int number, bool pressed = false)
    {
        const int S = 160;
        // The remainder wraps the hue into 0 to 1 for numbers from zero up: 10 gives 1.37, hence
        // 0.37. Poster repeats this formula, so an ad matches its tile only while both agree.
        float hue = number * 0.137f % 1f;
        var colour = Shade(FromHue(hue), pressed ? 0.75f : 1f);
        var c = new Canvas(S, S);
        c.Fill(Canvas.RoundRect(4f, 4f, S - 8f, S - 8f, 28f), Canvas.Vertical(Shade(colour, 1.2f), Shade(colour, 0.7f), 4f, S - 4f));
        var mark = new Rgba(1f, 1f, 1f, 0.9f);
        switch (number % 4)
        {
            case 0: c.Fill(Canvas.Circle(80f, 80f, 34f), mark); break;
            case 1: c.Fill(Canvas.Triangle(new Vec2(80f, 40f), new Vec2(40f, 116f), new Vec2(120f, 116f)), mark); break;
            case 2: c.Fill(Canvas.RoundRect(46f, 46f, 68f, 68f, 12f), mark); break;
            default: c.Fill(Canvas.Ring(80f, 80f, 30f, 14f), mark); break;
        }
        // The dot sits at x 56, 80 or 104 by the remainder of three. With four motifs, the pairing
        // of motif and dot repeats after twelve numbers: 5 has the triangle with its dot at 104.
        c.Fill(Canvas.Circle(80f + (number % 3 - 1) * 24f, 80f, 10f), Shade(colour, 0.6f));
        return c.ToTexture((pressed ? "pressed game tile " : "game tile ") + number);
    }

    /// <summary>
    /// The picture of a house ad for one of our games, in its tile's colour: a sky with a low
    /// sun, the tile's motif large and faint, a skyline, and a darker foot where the words go.
    /// </summary>
    public static Texture Poster(int number)
    {
        const int W = 640, H = 336;
        var colour = FromHue(number * 0.137f % 1f);
        var c = new Canvas(W, H);
        // A constant distance of -1 counts as inside everywhere, so this covers the whole canvas.
        c.Fill((_, _) => -1f, Canvas.Vertical(Shade(colour, 1.2f), Shade(colour, 0.45f), 0f, H));
        c.Fill(Canvas.Circle(500f, 110f, 70f), new Rgba(1f, 0.95f, 0.8f, 0.55f));
        c.Fill(Canvas.Circle(500f, 110f, 100f), new Rgba(1f, 0.95f, 0.8f, 0.15f));
        var mark = new Rgba(1f, 1f, 1f, 0.22f);
        // The cases follow the same order as in GameTile, so the poster shows the tile's motif;
        // change both together.
        switch (number % 4)
        {
            case 0: c.Fill(Canvas.Circle(130f, 110f, 64f), mark); break;
            case 1: c.Fill(Canvas.Triangle(new Vec2(130f, 36f), new Vec2(56f, 176f), new Vec2(204f, 176f)), mark); break;
            case 2: c.Fill(Canvas.RoundRect(70f, 50f, 120f, 120f, 20f), mark); break;
            default: c.Fill(Canvas.Ring(130f, 110f, 56f, 24f), mark); break;
        }
        var skyline = Shade(colour, 0.28f);
        var lit = new Rgba(1f, 0.85f, 0.45f, 0.85f);
        for (int i = 0; i < 12; i++)
        {
            // Buildings are 50 wide at a pitch of 56, running off both sides. The roof varies by
            // number without randomness: i = 2 and number = 3 give 107 % 60 = 47, so top is 237.
            float x = i * 56f - 10f, top = 190f + (i * 37 + number * 11) % 60;
            // Reaching 10 pixels below the canvas puts the rounded bottom corners out of sight.
            c.Fill(Canvas.RoundRect(x, top, 50f, H - top + 10f, 4f), skyline);
            for (float wy = top + 12f; wy < H - 20f; wy += 22f)
                for (int col = 0; col < 2; col++)
                {
                    // Leaves some windows dark. Rows are 22 apart, so the remainder moves on by
                    // one each row and every third window down a column is skipped, at different
                    // rows in the two columns.
                    if (((int)wy + col * 7 + i * 3 + number) % 3 == 0) continue;
                    float wx = x + 12f + col * 18f;
                    // The pixel box keeps this cheap: about 143 pixels are tested per window
                    // instead of all 215,040. It must stay a little larger than the window, or the
                    // soft edge would be cut.
                    c.Fill(Canvas.RoundRect(wx, wy, 8f, 10f, 2f), (_, _) => lit, (int)wx - 1, (int)wy - 1, (int)wx + 10, (int)wy + 12);
                }
        }
        // Painted last so that it also dims skyline and windows behind the words: clear down to y
        // 150, then rising to 0.55 black at the bottom.
        c.Fill((_, _) => -1f, (_, y) => new Rgba(0f, 0f, 0f, 0.55f * Lerp.Clamp01((y - 150f) / (H - 150f))));
        return c.ToTexture("house ad " + number);
    }

    /// <summary>
    /// Turns a hue from 0 to 1 into a colour whose channels stay between 0.25 and 0.9. Hue 0 gives
    /// red (0.9, 0.25, 0.25); 0.137 gives r 1, g 0.822, b 0 before scaling, a yellow of about (0.9,
    /// 0.78, 0.25).
    /// </summary>
    static Rgba FromHue(float h)
    {
        float r = Lerp.Clamp01(MathF.Abs(h * 6f - 3f) - 1f);
        float g = Lerp.Clamp01(2f - MathF.Abs(h * 6f - 2f));
        float b = Lerp.Clamp01(2f - MathF.Abs(h * 6f - 4f));
        return new Rgba(0.25f + 0.65f * r, 0.25f + 0.65f * g, 0.25f + 0.65f * b);
    }

    /// <summary>
    /// Factors above 1 brighten, and each channel is clamped by itself, so a strong colour can
    /// shift in hue: Gold at 1.25 becomes (1, 1, 0.25).
    /// </summary>
    static Rgba Shade(Rgba c, float f) => new(Lerp.Clamp01(c.R * f), Lerp.Clamp01(c.G * f), Lerp.Clamp01(c.B * f), c.A);
}
