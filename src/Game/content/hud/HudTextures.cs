using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using static StreetDash.Game.Content.Hud.HudArt;

namespace StreetDash.Game.Content.Hud;

/// <summary>
/// The HUD's pictures, made at load: round buttons with a white ring and symbol (an orange face
/// for the main action), the power-up badges (a coloured disc with a faint symbol behind the
/// countdown), the dark translucent panels behind the numbers and the dimmed backdrop of the menus.
/// </summary>
internal static class HudTextures
{
    const int ButtonSize = 192;
    const int BadgeSize = 160;

    static readonly Rgba Ink = new(0.12f, 0.14f, 0.2f, 0.88f);
    static readonly Rgba Accent = new(1f, 0.62f, 0.12f);
    static readonly Rgba White = new(1f, 1f, 1f);
    static readonly Rgba Pressed = new(1f, 0.85f, 0.45f);
    static readonly Rgba Gold = new(1f, 0.8f, 0.18f);
    static readonly Rgba DeepGold = new(0.8f, 0.55f, 0.08f);

    public static readonly Rgba SprintColour = new(0.93f, 0.42f, 0.08f);
    public static readonly Rgba MagnetColour = new(0.82f, 0.14f, 0.22f);
    public static readonly Rgba MultiplyColour = new(0.5f, 0.25f, 0.82f);
    public static readonly Rgba JumpColour = new(0.16f, 0.62f, 0.3f);

    /// <summary>A button's normal and pressed looks: the face, then the symbol on it.</summary>
    public static (Texture Normal, Texture Active) Button(string name, Shape symbol, bool main = false)
    {
        var face = main ? Accent : Ink;
        var normal = Paint(name + " button", ButtonSize, ButtonSize,
            (Circle(Vec2.Zero, 0.96f), new Rgba(0f, 0f, 0f, 0.35f)),
            (Circle(Vec2.Zero, 0.9f), face),
            (Ring(Vec2.Zero, 0.86f, 0.07f), White),
            (symbol, White));
        var active = Paint(name + " button pressed", ButtonSize, ButtonSize,
            (Circle(Vec2.Zero, 0.86f), Pressed),
            (Ring(Vec2.Zero, 0.82f, 0.07f), White),
            (symbol, Ink with { A = 1f }));
        return (normal, active);
    }

    public static Shape PauseSymbol => Union(
        Box(new Vec2(-0.2f, 0f), new Vec2(0.09f, 0.34f), 0.04f),
        Box(new Vec2(0.2f, 0f), new Vec2(0.09f, 0.34f), 0.04f));

    public static Shape PlaySymbol => Triangle(new Vec2(-0.22f, -0.38f), new Vec2(-0.22f, 0.38f), new Vec2(0.42f, 0f), 0.03f);

    /// <summary>A circular arrow, turning clockwise.</summary>
    public static Shape RestartSymbol => Union(
        Arc(Vec2.Zero, 0.38f, 0.13f, 50f, 340f),
        Triangle(new Vec2(0.02f, -0.58f), new Vec2(0.02f, -0.18f), new Vec2(0.3f, -0.38f), 0.02f));

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Shape SpeakerSymbol => Union(
        Box(new Vec2(-0.3f, 0f), new Vec2(0.1f, 0.13f), 0.02f),
        Triangle(new Vec2(-0.26f, 0f), new Vec2(0.04f, -0.34f), new Vec2(0.04f, 0.34f), 0.02f),
        Arc(new Vec2(0.04f, 0f), 0.2f, 0.07f, 45f, 135f),
        Arc(new Vec2(0.04f, 0f), 0.36f, 0.07f, 45f, 135f));

    /// <summary>The loudspeaker with a cross where its waves were.</summary>
    public static Shape MutedSpeakerSymbol => Union(
        Box(new Vec2(-0.3f, 0f), new Vec2(0.1f, 0.13f), 0.02f),
        Triangle(new Vec2(-0.26f, 0f), new Vec2(0.04f, -0.34f), new Vec2(0.04f, 0.34f), 0.02f),
        Stroke(new Vec2(0.16f, -0.16f), new Vec2(0.44f, 0.16f), 0.08f),
        Stroke(new Vec2(0.16f, 0.16f), new Vec2(0.44f, -0.16f), 0.08f));

    /// <summary>A cog wheel of eight teeth, for the settings.</summary>
    public static Shape GearSymbol
    {
        get
        {
            var parts = new Shape[9];
            parts[0] = Circle(Vec2.Zero, 0.3f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var d = new Vec2(MathF.Cos(a), MathF.Sin(a));
                parts[i + 1] = Stroke(d * 0.22f, d * 0.42f, 0.13f);
            }
            return Cut(Union(parts), Circle(Vec2.Zero, 0.12f));
        }
    }

    public static Shape HomeSymbol => Cut(
        Union(
            Triangle(new Vec2(0f, -0.5f), new Vec2(-0.48f, -0.06f), new Vec2(0.48f, -0.06f), 0.03f),
            Box(new Vec2(0f, 0.17f), new Vec2(0.3f, 0.26f), 0.03f)),
        Box(new Vec2(0f, 0.27f), new Vec2(0.09f, 0.17f), 0.02f));

    /// <summary>A power-up's badge: its colour, a white rim and its symbol faint behind the countdown.</summary>
    public static Texture Badge(string name, Rgba colour, Shape symbol) => Paint(name + " badge", BadgeSize, BadgeSize,
        (Circle(Vec2.Zero, 0.97f), new Rgba(0f, 0f, 0f, 0.35f)),
        (Circle(Vec2.Zero, 0.9f), colour),
        (Ring(Vec2.Zero, 0.86f, 0.08f), White),
        (symbol, White with { A = 0.38f }));

    public static Shape BoltSymbol => Union(
        Triangle(new Vec2(0.12f, -0.62f), new Vec2(-0.34f, 0.08f), new Vec2(0.04f, 0.08f)),
        Triangle(new Vec2(-0.06f, -0.06f), new Vec2(0.34f, -0.06f), new Vec2(-0.14f, 0.64f)));

    public static Shape MagnetSymbol => Union(
        Arc(new Vec2(0f, 0.05f), 0.34f, 0.2f, 90f, 270f),
        Box(new Vec2(-0.34f, -0.22f), new Vec2(0.1f, 0.28f), 0.02f),
        Box(new Vec2(0.34f, -0.22f), new Vec2(0.1f, 0.28f), 0.02f));

    public static Shape TimesTwoSymbol => Union(
        Stroke(new Vec2(-0.56f, -0.16f), new Vec2(-0.18f, 0.24f), 0.12f),
        Stroke(new Vec2(-0.56f, 0.24f), new Vec2(-0.18f, -0.16f), 0.12f),
        Path(0.13f, new Vec2(0.04f, -0.2f), new Vec2(0.12f, -0.36f), new Vec2(0.3f, -0.42f), new Vec2(0.48f, -0.34f),
            new Vec2(0.52f, -0.16f), new Vec2(0.04f, 0.36f), new Vec2(0.54f, 0.36f)));

    public static Shape DoubleJumpSymbol => Union(
        Path(0.15f, new Vec2(-0.4f, -0.02f), new Vec2(0f, -0.4f), new Vec2(0.4f, -0.02f)),
        Path(0.15f, new Vec2(-0.4f, 0.38f), new Vec2(0f, 0f), new Vec2(0.4f, 0.38f)));

    /// <summary>A rounded dark strip behind a number; with a coin on its left for the coin count.</summary>
    public static Texture Panel(string name, int width, int height, bool coin)
    {
        float aspect = width / (float)height;
        var strip = Box(Vec2.Zero, new Vec2(aspect - 0.04f, 0.9f), 0.9f);
        var coinAt = new Vec2(-aspect + 0.95f, 0f);
        if (!coin) return Paint(name, width, height, (strip, new Rgba(0.05f, 0.06f, 0.1f, 0.55f)));
        return Paint(name, width, height,
            (strip, new Rgba(0.05f, 0.06f, 0.1f, 0.55f)),
            (Circle(coinAt, 0.68f), DeepGold),
            (Circle(coinAt, 0.6f), Gold),
            (Ring(coinAt, 0.42f, 0.07f), DeepGold),
            (Box(coinAt, new Vec2(0.07f, 0.24f), 0.05f), new Rgba(1f, 0.95f, 0.7f)));
    }

    /// <summary>The summary's card: a dark rounded panel with a faint light rim, so its words never sit on the street.</summary>
    public static Texture Card() => Paint("summary card", 600, 480,
        (Box(Vec2.Zero, new Vec2(1.23f, 0.98f), 0.12f), new Rgba(0.75f, 0.8f, 0.95f, 0.5f)),
        (Box(Vec2.Zero, new Vec2(1.21f, 0.96f), 0.1f), new Rgba(0.07f, 0.08f, 0.14f, 0.94f)));

    public static Texture Backdrop() => Texture.Generate("menu backdrop", 4, 4, static (_, _) => new Rgba(0.02f, 0.03f, 0.07f, 0.62f));
}
