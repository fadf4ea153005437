using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// Plays a world's loading for scenes that have no street to build: the progress climbs to 100
/// over <see cref="seconds"/>, and a second later the world reports itself loaded.
/// </summary>
public sealed class ScriptedLoading : Component
{
    public PatternSystem? world;
    public float seconds = 2f;
    float loadedFor;

    protected override void Update()
    {
        if (world is null || world.loadingComplete) return;
        if (world.loadingPercent < 100f)
        {
            world.loadingPercent = MathF.Min(100f, world.loadingPercent + 100f * Time.FrameTime / seconds);
            return;
        }
        loadedFor += Time.FrameTime;
        if (loadedFor >= 1f) world.loadingComplete = true;
    }
}
