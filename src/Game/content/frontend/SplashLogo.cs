using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Content;

/// <summary>
/// The splash's animation over its two seconds: the logo springs up and fades in, the name rises
/// in under it, the tag line follows, and everything fades out just before the title opens.
/// </summary>
public sealed class SplashLogo : Component
{
    public ScreenTexture? logo;
    public ScreenText? title;
    public ScreenText? tagLine;

    float time;

    protected override void Awake() => Pose();

    protected override void Update()
    {
        time += Time.FrameTime;
        Pose();
    }

    void Pose()
    {
        int w = Screen.Width, h = Screen.Height;
        float fadeOut = 1f - Lerp.Clamp01((time - 1.7f) / 0.3f);

        float grow = EaseOutBack(Lerp.Clamp01(time / 0.6f));
        float size = h * 0.34f * (0.6f + 0.4f * grow);
        if (logo is not null)
        {
            logo.PixelRect = new ScreenRect((w - size) / 2f, h * 0.38f - size / 2f, size, size);
            logo.Color = new Rgba(1f, 1f, 1f, Lerp.Clamp01(time / 0.35f) * fadeOut);
        }
        float rise = Lerp.Clamp01((time - 0.35f) / 0.45f);
        if (title is not null)
        {
            title.FontSize = (int)(h * 0.11f);
            title.PixelOffset = new Vec2(w / 2f, h * (0.68f + 0.06f * (1f - rise) * (1f - rise)));
            title.Color = title.Color with { A = rise * fadeOut };
        }
        if (tagLine is not null)
        {
            tagLine.FontSize = (int)(h * 0.045f);
            tagLine.PixelOffset = new Vec2(w / 2f, h * 0.79f);
            tagLine.Color = tagLine.Color with { A = Lerp.Clamp01((time - 0.8f) / 0.4f) * fadeOut };
        }
    }

    static float EaseOutBack(float t)
    {
        const float c = 1.7f;
        float u = t - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
