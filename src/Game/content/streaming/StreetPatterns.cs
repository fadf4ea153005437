using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>The names the street's pattern files use: the street's items with their roles under the fair-street rules, and its buildings.</summary>
public static class StreetPatterns
{
    public static readonly PatternVocabulary Vocabulary = new(StreetItems.All, Role, StreetBuildings.All);

    /// <summary>
    /// The item patterns a run opens with while the player has hints to learn, one floor each: a wall to step round, then barriers
    /// to jump, then bars to roll under, so each kind comes alone and after the one before it.
    /// </summary>
    public static readonly string[] Opening = ["00-warmup-1-lanes", "00-warmup-2-jump", "00-warmup-3-roll"];

    /// <summary>
    /// The item patterns a learner's run keeps to for <see cref="GentleFloors"/> floors after the
    /// opening, before it ramps up to all: no van, a runner lane clear of obstacles for the whole
    /// floor, and coins only in lanes without one, so the coins show the way and never lure the
    /// runner into an obstacle's lane just before it.
    /// </summary>
    public static readonly string[] Gentle =
    [
        "01-coin-line", "03-blocks-either-side", "04-coin-weave", "05-barrier-pair", "06-breather", "09-magnet-field",
        "11-multiplier-coins", "21-coin-arcs",
    ];

    /// <summary>With the opening's three, the first minute of a learner's run at the starting speed (ten floors, 320 units).</summary>
    public const int GentleFloors = 7;

    /// <summary>The opening's patterns that the library holds, in order; a file missing or refused is left out.</summary>
    public static List<SetItem> OpeningOf(PatternLibrary library) => Named(library, Opening);

    /// <summary>The gentle patterns that the library holds; a file missing or refused is left out.</summary>
    public static List<SetItem> GentleOf(PatternLibrary library) => Named(library, Gentle);

    static List<SetItem> Named(PatternLibrary library, string[] names)
    {
        var patterns = new List<SetItem>(names.Length);
        foreach (string name in names)
            foreach (var file in library.ItemFiles)
                if (file.Name == name) patterns.Add(file.Pattern);
        return patterns;
    }

    static ItemRole Role(Template item)
    {
        if (item == StreetItems.Barrier || item == StreetItems.RollBar) return ItemRole.Bar;
        if (item == StreetItems.Block) return ItemRole.Block;
        if (item == StreetItems.Van) return ItemRole.Van;
        if (item == PowerUpItems.Sprint || item == PowerUpItems.Magnet || item == PowerUpItems.DoubleJump || item == PowerUpItems.Multiplier) return ItemRole.PowerUp;
        return ItemRole.Pickup;
    }
}
