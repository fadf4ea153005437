using StreetDash.Engine.Sound;

namespace StreetDash.Game.Content;

/// <summary>The front end's sounds, synthesised at load.</summary>
public static class FrontendSounds
{
    /// <summary>A short, soft wooden click: two sine partials with a fast decay.</summary>
    public static readonly AudioClip Click = AudioClip.Synthesize("click", 0.09f, static t =>
    {
        float decay = MathF.Exp(-t * 55f);
        return 0.35f * decay * (MathF.Sin(2f * MathF.PI * 1250f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 2600f * t));
    });
}
