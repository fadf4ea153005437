namespace StreetDash.Engine.Sound;

/// <summary>A one-shot the headless output was asked to play.</summary>
public readonly record struct PlayedSound(AudioClip Clip, Vec3 Position, float Volume, long Frame)
{
    public string ClipName => Clip.Name;
}
