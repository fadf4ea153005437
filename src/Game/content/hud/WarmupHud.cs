using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Content.Hud;

/// <summary>The warm-up hints' strip and the resume countdown, built after the HUD so they draw over it.</summary>
public static class WarmupHud
{
    static readonly Lazy<Engine.Rendering.Texture> strip = new(static () => HudTextures.Panel("hint strip", 512, 120, coin: false));
    static readonly Lazy<Engine.Rendering.Texture> plateTexture = new(static () => HudTextures.Panel("countdown plate", 256, 256, coin: false));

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
