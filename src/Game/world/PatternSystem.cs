using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>Stand-in for the street streamer until it exists: only the loading flag the runner waits for.</summary>
public sealed class PatternSystem : Component
{
    public bool loadingComplete;

    public static PatternSystem? instance;

    protected override void Awake() => instance = this;
}
