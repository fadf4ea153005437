using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Content.Hud;

/// <summary>The warm-up hints' strip and the resume countdown, built after the HUD so they draw over it.</summary>
public static class WarmupHud
{
    static readonly Lazy<Engine.Rendering.Texture> strip = new(static () => HudTextures.Panel("hint strip", 512, 120, coin: false));
    // A dark disc with a faint light rim, dark enough that the strips it may pass over do not show through the number.
    static readonly Lazy<Engine.Rendering.Texture> plateTexture = new(static () => HudArt.Paint("countdown plate", 256, 256,
        (HudArt.Circle(Vec2.Zero, 0.98f), new Rgba(0.75f, 0.8f, 0.95f, 0.55f)),
        (HudArt.Circle(Vec2.Zero, 0.94f), new Rgba(0.07f, 0.08f, 0.14f, 0.86f))));

    public static void Build()
    {
        var root = new SceneObject("Warm-up");
        var panel = root.AddChild("Hint strip").AddComponent(new ScreenTexture { Texture = strip.Value, Enabled = false });
        var hint = root.AddChild("Hint").AddComponent(new ScreenText { Anchor = TextAnchor.MiddleCenter, Color = new Rgba(1f, 0.92f, 0.6f), Enabled = false });
        root.AddComponent(new RunHints { text = hint, panel = panel });
        var plate = root.AddChild("Countdown plate").AddComponent(new ScreenTexture { Texture = plateTexture.Value, Enabled = false });
        var count = root.AddChild("Resume countdown").AddComponent(new ScreenText { Anchor = TextAnchor.MiddleCenter, Color = Rgba.White, Enabled = false });
        root.AddComponent(new ResumeCountdown { text = count, panel = plate });
    }
}
