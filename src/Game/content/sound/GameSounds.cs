using StreetDash.Engine;
using StreetDash.Engine.Sound;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Content.Sound;

/// <summary>The gameplay sound object: the table of named effects and the looping theme (rendered over the first frames).</summary>
public static class GameSounds
{
    public const float MusicVolume = 0.5f;

    // Made once and shared, so a scene reload reuses the clips the sound device already holds.
    static readonly Lazy<AudioClip[]> effects = new(() =>
    [
        SoundEffects.MakeStep(),
        SoundEffects.MakeRoll(),
        SoundEffects.MakeJump(),
        SoundEffects.MakeGetCoin(),
        SoundEffects.MakeHitOBJ(),
        SoundEffects.MakeGetItem(),
    ]);

    public static IReadOnlyList<AudioClip> Effects => effects.Value;

    /// <summary>Adds the music source and the sound manager to a new object of the scene being built.</summary>
    public static SoundManager Build(string objectName = "Sound")
    {
        var sound = new SceneObject(objectName);
        var music = sound.AddComponent(new MusicSource { Loop = true, Volume = MusicVolume });
        sound.AddComponent(new ThemeRendering { music = music });
        var table = new List<SoundGroup>(Effects.Count);
        for (int i = 0; i < Effects.Count; i++) table.Add(new SoundGroup { soundName = Effects[i].Name, audioClip = Effects[i] });
        return sound.AddComponent(new SoundManager { bgmSound = music, sound_List = table });
    }
}
