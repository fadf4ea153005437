namespace StreetDash.Game.Streaming;

/// <summary>A named group of item patterns, part of the designers' vocabulary; streaming does not read it.</summary>
public sealed class LevelItem
{
    public string level = "Pattern";
    public List<SetItem> patternItem = new();
}
