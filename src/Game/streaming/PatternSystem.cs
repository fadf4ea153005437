using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>Stand-in for the street streamer until it exists: only the loading flag the runner waits for and the progress the loading bar shows.</summary>
public sealed class PatternSystem : Component
{
    public bool loadingComplete;

    /// <summary>Share of the street built so far, 0 to 100.</summary>
    public float loadingPercent;

    public static PatternSystem? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<PatternSystem> slot = new();

    protected override void Awake() => instance = this;
}
