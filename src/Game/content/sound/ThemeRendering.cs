using StreetDash.Engine;
using StreetDash.Engine.Sound;

namespace StreetDash.Game.Content.Sound;

/// <summary>
/// Has the theme rendered on a worker thread while the scene loads, then hands it to the music
/// source, so the loading frames carry none of it; the run's music waits for the clip. Once
/// rendered, later scenes get it at once.
/// </summary>
public sealed class ThemeRendering : Component
{
    public MusicSource? music;

    protected override void Awake()
    {
        if (!Hand()) MusicTrack.Shared.RenderInBackground();
    }

    protected override void Update() => Hand();

    bool Hand()
    {
        if (MusicTrack.Shared.Clip is not { } clip) return false;
        if (music is not null) music.Clip = clip;
        Enabled = false;
        return true;
    }
}
