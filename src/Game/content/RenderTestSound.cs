using StreetDash.Engine;
using StreetDash.Engine.Sound;

namespace StreetDash.Game.Content;

/// <summary>
/// What the render test plays, so a check can hear it arrive at the sound device: a steady music
/// tone from the start, then, after a short silence, a burst of identical one-shots started in
/// one frame (a flat level each, so overlapping plays add up whatever their offsets).
/// </summary>
public sealed class RenderTestSound : Component
{
    public const float Frequency = 440f;
    public const float Amplitude = 0.5f;
    public const float Volume = 0.8f;
    public const float ToneStopsAt = 0.6f;
    public const float BurstAt = 0.9f;
    public const float BurstLength = 0.3f;
    public const float BurstLevel = 0.08f;
    public const int BurstCount = 6;

    public static AudioClip Tone { get; } = AudioClip.Synthesize("render test tone", 1f, t => Amplitude * MathF.Sin(MathF.Tau * Frequency * t));
    public static AudioClip Burst { get; } = AudioClip.Synthesize("render test burst", BurstLength, _ => BurstLevel);

    MusicSource? music;
    bool burstPlayed;

    protected override void Awake()
    {
        music = GetComponent<MusicSource>();
        music?.Play();
    }

    protected override void Update()
    {
        if (Time.TotalTime >= ToneStopsAt && music is { IsPlaying: true }) music.Stop();
        if (burstPlayed || Time.TotalTime < BurstAt) return;
        burstPlayed = true;
        for (int i = 0; i < BurstCount; i++) Audio.PlayOneShot(Burst, Vec3.Zero);
    }
}
