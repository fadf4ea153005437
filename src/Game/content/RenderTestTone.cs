using StreetDash.Engine;
using StreetDash.Engine.Sound;

namespace StreetDash.Game.Content;

/// <summary>Starts the render test's steady tone, so a check can hear that music reaches the sound device.</summary>
public sealed class RenderTestTone : Component
{
    public const float Frequency = 440f;
    public const float Amplitude = 0.5f;
    public const float Volume = 0.8f;

    public static AudioClip Clip { get; } = AudioClip.Synthesize("render test tone", 1f, t => Amplitude * MathF.Sin(MathF.Tau * Frequency * t));

    protected override void Awake() => GetComponent<MusicSource>()?.Play();
}
