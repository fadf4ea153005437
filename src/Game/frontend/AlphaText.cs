using StreetDash.Engine;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Frontend;

/// <summary>
/// Blinks the screen texture on its object: grey 0.5 with alpha 0.5 × sin(count), so it is gone
/// for half of each period. A screen text on the same object blinks with it at full strength
/// (alpha twice the texture's, none while the texture's is at or below 0).
/// </summary>
public sealed class AlphaText : Component
{
    /// <summary>Radians of the sine per second: the period is 2π / speedFade seconds.</summary>
    public float speedFade = 3f;
    public float count;

    ScreenTexture? face;
    ScreenText? text;

    protected override void Awake()
    {
        face = GetComponent<ScreenTexture>();
        text = GetComponent<ScreenText>();
    }

    protected override void Update()
    {
        count += speedFade * Time.FrameTime;
        float alpha = 0.5f * MathF.Sin(count);
        if (face is not null) face.Color = new Rgba(0.5f, 0.5f, 0.5f, alpha);
        if (text is not null) text.Color = text.Color with { A = Lerp.Clamp01(2f * alpha) };
    }
}
