using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>The names the street's pattern files use: the street's items with their roles under the fair-street rules, and its buildings.</summary>
public static class StreetPatterns
{
    public static readonly PatternVocabulary Vocabulary = new(StreetItems.All, Role, StreetBuildings.All);

    static ItemRole Role(Template item)
    {
        if (item == StreetItems.Barrier || item == StreetItems.RollBar) return ItemRole.Bar;
        if (item == StreetItems.Block) return ItemRole.Block;
        if (item == StreetItems.Van) return ItemRole.Van;
        if (item == PowerUpItems.Sprint || item == PowerUpItems.Magnet || item == PowerUpItems.DoubleJump || item == PowerUpItems.Multiplier) return ItemRole.PowerUp;
        return ItemRole.Pickup;
    }
}
