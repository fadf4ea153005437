using StreetDash.Engine.Sound;

namespace StreetDash.Game.Presentation;

/// <summary>One named sound effect of the sound table.</summary>
public sealed class SoundGroup
{
    public AudioClip? audioClip;
    public string soundName = "";
}
