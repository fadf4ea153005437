using System.Globalization;
using System.Runtime.CompilerServices;
using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Run;

/// <summary>How one run ended: its distance, its coins and what it ran into last.</summary>
public readonly record struct RunResult(float Distance, float Coins, string Cause)
{
    /// <summary>One line, the same wherever the run was played, so two sessions can be compared line by line.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"distance {Distance:0.00}, coins {Coins:0.##}, {Cause}");
}

/// <summary>
/// The runs ended in a world, oldest first, kept beside the world rather than in a scene so a
/// session's runs survive scene loads. A replay prints them; tests read them.
/// </summary>
public static class RunLog
{
    sealed class Runs
    {
        public readonly List<RunResult> ended = new();
        public string lastHit = "";
        public bool fell;
    }

    static readonly ConditionalWeakTable<World, Runs> worlds = new();

    /// <summary>The runs ended so far in the world.</summary>
    public static IReadOnlyList<RunResult> Of(World world) => worlds.GetOrCreateValue(world).ended;

    // The report follows the run's hits and ends; it subscribes first, with the run state.
    internal static void Listen(RunEvents events)
    {
        events.Subscribe(static (ObstacleHit e) =>
        {
            if (!e.KnockedAway) NoteHit(e.ItemId, e.ObjectName);
        });
        events.Subscribe(static (RunEnded e) => NoteEnd(e.Distance, e.Coins, e.Cause));
    }

    /// <summary>The obstacle that has just cost life, by its template's name, kept until the run ends (no string is built here).</summary>
    static void NoteHit(int itemId, string objectName)
    {
        if (World.Current is not { } world) return;
        // Pooled items are renamed by their pool place; the template says what the item is.
        var templates = PatternSystem.instance?.item_Pref;
        int index = itemId - 1;
        worlds.GetOrCreateValue(world).lastHit = templates is not null && index >= 0 && index < templates.Count ? templates[index].Name : objectName;
    }

    /// <summary>The runner has dropped below the street; the run ends for that.</summary>
    internal static void NoteFall()
    {
        if (World.Current is { } world) worlds.GetOrCreateValue(world).fell = true;
    }

    /// <summary>What is ending the run now: a fall, the last obstacle that cost life, or nothing.</summary>
    internal static string Cause()
    {
        if (World.Current is not { } world) return "ended";
        var runs = worlds.GetOrCreateValue(world);
        return runs.fell ? "fell off the street" : runs.lastHit.Length == 0 ? "ended" : "hit a " + runs.lastHit;
    }

    static void NoteEnd(float distance, float coins, string cause)
    {
        if (World.Current is not { } world) return;
        var runs = worlds.GetOrCreateValue(world);
        runs.ended.Add(new RunResult(distance, coins, cause));
        runs.lastHit = "";
        runs.fell = false;
    }
}
