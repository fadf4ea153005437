using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.FrameHarness;

/// <summary>A HUD's worth of GUI on top of the boxes: a screen text, and a box with a label drawn each frame.</summary>
sealed class HudLabels : Component
{
    public const string Distance = "DISTANCE 12345";
    public const string Coins = "COINS 678";
    public static readonly ScreenRect CoinBox = new(20f, 80f, 260f, 50f);
    public const int FontSize = 32;

    static readonly GuiStyle Style = new() { FontSize = FontSize, Alignment = TextAnchor.MiddleCenter };

    public static void AddTo(SceneObject obj)
    {
        obj.AddComponent(new ScreenText { Text = Distance, FontSize = FontSize, PixelOffset = new Vec2(20f, 20f) });
        obj.AddComponent(new HudLabels());
    }

    protected override void OnGUI()
    {
        Gui.Box(CoinBox, "");
        Gui.Label(CoinBox, Coins, Style);
    }
}
