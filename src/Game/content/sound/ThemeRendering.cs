using StreetDash.Engine;
using StreetDash.Engine.Sound;

namespace StreetDash.Game.Content.Sound;

/// <summary>
/// Renders the theme a few bars a frame while the scene loads, then hands it to the music source,
/// so no single loading frame stalls. Once rendered, later scenes get it at once.
/// </summary>
public sealed class ThemeRendering : Component
{
    public MusicSource? music;
    public int barsPerFrame = 2;

    protected override void Awake() => Hand();

    protected override void Update()
    {
        MusicTrack.Shared.RenderBars(barsPerFrame);
        Hand();
    }

    void Hand()
    {
        if (MusicTrack.Shared.Clip is not { } clip) return;
        if (music is not null) music.Clip = clip;
        Enabled = false;
    }
}
