using System.Collections;
using StreetDash.Engine;
using StreetDash.Engine.Sound;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The gameplay scene's sounds: effects played by name at the main camera, fire and forget, and
/// the music, started once the street has loaded (never before 0.5 s) and left to play with the scene.
/// </summary>
public sealed class SoundManager : Component
{
    const float MusicDelay = 0.5f;

    public MusicSource? bgmSound;
    public List<SoundGroup> sound_List = new();

    public static SoundManager? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<SoundManager> slot = new();

    // The sound table's names of the run's cues, made once so a cue plays without building a string.
    static readonly string[] CueNames = Enum.GetNames<RunCue>();

    // Each unknown name is reported once, so a wrong name in a loop cannot flood the log.
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        instance = this;
        RunEvents.Current.Subscribe(static (RunCue cue) => instance?.PlayingSound(CueNames[(int)cue]));
        for (int i = 0; i < sound_List.Count; i++)
            if (sound_List[i] is not { audioClip: not null })
                Log.Write($"sound: entry {i} ('{sound_List[i]?.soundName}') of the sound table has no clip; it plays nothing");
        StartRoutine(StartBGM(), nameof(StartBGM));
    }

    /// <summary>Plays the named effect once at the main camera; every call plays, overlapping the others.</summary>
    public void PlayingSound(string _soundName)
    {
        int i = FindSound(_soundName);
        if (i == sound_List.Count)
        {
            if (reported.Add(_soundName)) Log.Write($"sound: there is no sound named '{_soundName}'; nothing is played");
            return;
        }
        if (sound_List[i].audioClip is not { } clip) return;
        var camera = World.Current?.MainCamera;
        Audio.PlayOneShot(clip, camera is null ? Vec3.Zero : camera.Transform.Position);
    }

    /// <summary>The index of the first effect of exactly this name (case counts), or the number of effects when none has it.</summary>
    public int FindSound(string _soundName)
    {
        for (int i = 0; i < sound_List.Count; i++)
            if (string.Equals(sound_List[i]?.soundName, _soundName, StringComparison.Ordinal)) return i;
        return sound_List.Count;
    }

    IEnumerator StartBGM()
    {
        yield return Wait.Seconds(MusicDelay);
        while (PatternSystem.instance is not { loadingComplete: true }) yield return null;
        // The theme may still be rendering at load: the music starts once the source has its clip.
        while (bgmSound is { Clip: null }) yield return null;
        bgmSound?.Play();
    }
}
