using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// Covers the half-built street while it loads (the loading bar draws over it), in the
/// splash's dusk colours with the game's name, and fades out once the street is laid, so the
/// run opens on a finished street rather than on the start segment ending in the haze.
/// </summary>
public sealed class LoadingCurtain : Component
{
    const float FadeSeconds = 0.4f;
    const string Title = "STREET DASH";

    static readonly Texture Dusk = Texture.Generate("loading dusk", 4, 64, static (_, y) =>
    {
        float t = y / 63f;
        return new Rgba(0.08f + 0.16f * t * t, 0.07f + 0.07f * t * t, 0.15f + 0.12f * t);
    });

    readonly GuiStyle titleStyle = new() { Alignment = TextAnchor.MiddleCenter, TextColor = new Rgba(1f, 0.95f, 0.85f) };
    float fade = 1f;

    public PatternSystem? street;

    protected override void OnGUI()
    {
        if (street is { loadingComplete: true }) fade -= Time.FrameTime / FadeSeconds;
        if (fade <= 0f)
        {
            Enabled = false;
            return;
        }
        float w = Screen.Width, h = Screen.Height;
        // A few pixels past the edges, where the filtered gradient would wrap round to its other end.
        Gui.DrawTexture(new ScreenRect(-4f, -4f, w + 8f, h + 8f), Dusk, new Rgba(1f, 1f, 1f, fade));
        titleStyle.FontSize = (int)(h * 0.09f);
        titleStyle.TextColor = titleStyle.TextColor with { A = fade };
        Gui.Label(new ScreenRect(0f, h * 0.3f, w, h * 0.2f), Title, titleStyle);
    }
}
