using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// Plays the street's loading for scenes that have no patterns to build: the progress climbs to 100
/// over <see cref="seconds"/>, and a second later the street reports itself loaded.
/// </summary>
public sealed class ScriptedLoading : Component
{
    public PatternSystem? street;
    public float seconds = 2f;
    float loadedFor;

    protected override void Update()
    {
        if (street is null || street.loadingComplete) return;
        if (street.loadingPercent < 100f)
        {
            street.loadingPercent = MathF.Min(100f, street.loadingPercent + 100f * Time.FrameTime / seconds);
            return;
        }
        loadedFor += Time.FrameTime;
        if (loadedFor >= 1f) street.loadingComplete = true;
    }
}
