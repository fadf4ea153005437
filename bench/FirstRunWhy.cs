using StreetDash.Engine;
using StreetDash.Game.Autoplay;
using StreetDash.Game.Items;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Bench;

/// <summary>
/// What a first run was doing when it was hit: the obstacle (its kind, lane, pattern file and
/// row), the runner (lane, in the air or rolling), the hint of that kind (how long before the hit
/// it showed, or never) and the player's last taps. Watched frame by frame from the bench's
/// loop; a hit is read on the frame the run's life runs out.
/// </summary>
sealed class FirstRunWhy
{
    const int Taps = 3;

    readonly string[] patternNames;
    readonly float[] hintShownAt = new float[4];
    readonly float[] hintFirstAt = new float[4];
    HintKind showing;

    public FirstRunWhy(string[] patternNames)
    {
        this.patternNames = patternNames;
        Array.Fill(hintShownAt, float.NaN);
        Array.Fill(hintFirstAt, float.NaN);
    }

    /// <summary>The line for the hit, once the run's life has run out; empty before.</summary>
    public string Hit { get; private set; } = "";

    /// <summary>Whether the hint for the kind that ended the run had shown by then (true while nothing has hit).</summary>
    public bool HintBeforeHit { get; private set; } = true;

    /// <summary>Called each frame before the step: follows the hints and notes the hit.</summary>
    public void Watch(GameAttribute run)
    {
        var now = RunHints.instance?.Showing ?? HintKind.None;
        if (now != showing && now != HintKind.None)
        {
            hintShownAt[(int)now] = Time.TotalTime;
            if (float.IsNaN(hintFirstAt[(int)now])) hintFirstAt[(int)now] = run.distance;
        }
        showing = now;
        if (Hit.Length > 0 || run.life > 0f || Controller.instace is not { } runner) return;
        Hit = Describe(run, runner);
    }

    string Describe(GameAttribute run, Controller runner)
    {
        var p = runner.Transform.Position;
        var item = NearestObstacle(p);
        string what = "nothing found near the runner";
        var kind = HintKind.None;
        if (item is not null)
        {
            var at = item.Transform.Position;
            string name = PatternSystem.instance!.item_Pref[item.itemID - 1].Name;
            kind = KindOf(item, name);
            what = $"{name} in lane {LaneName(LaneOf(at.X))} at {at.Z - p.Z:+0.0;-0.0} m, {PatternOf(at.Z)}";
        }
        string state = runner.isRoll ? "rolling" : runner.characterController!.IsGrounded ? "running" : "in the air";
        string hint = kind == HintKind.None ? "" :
            float.IsNaN(hintShownAt[(int)kind]) ? $"; {kind} hint never shown" :
            $"; {kind} hint first at {hintFirstAt[(int)kind]:F0} m, last shown {Time.TotalTime - hintShownAt[(int)kind]:F2} s before";
        HintBeforeHit = kind == HintKind.None || !float.IsNaN(hintShownAt[(int)kind]);
        return $"{run.distance:F0} m at speed {run.speed:F1}: {what}; runner {state} in lane {LaneName(LaneOf(p.X))}{hint}; taps: {TapsBefore()}";
    }

    static string TapsBefore()
    {
        AutoPlayer? player = null;
        foreach (var o in World.Current!.Objects)
            if (o.GetComponent<AutoPlayer>() is { } found) player = found;
        if (player is null) return "no player";
        var parts = new List<string>();
        if (player.PendingTap is { Meant: not Key.None } pending) parts.Add("still to press " + Describe(pending));
        for (int i = 0; i < Taps; i++)
        {
            var tap = player.RecentTap(i);
            if (tap.Meant == Key.None) break;
            parts.Add(Describe(tap));
        }
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    static string Describe(HandTap tap)
    {
        string key = tap.Pressed == tap.Meant ? $"{tap.Meant}" : $"{tap.Pressed} for {tap.Meant}";
        return $"{key} decided {Time.TotalTime - tap.DecidedAt:F2} s before, {tap.Delay:F2} s to press{(tap.Late ? " (late)" : "")}";
    }

    // The obstacle that was hit: the active one nearest the runner.
    static Item? NearestObstacle(Vec3 p)
    {
        Item? nearest = null;
        float best = 4f;
        foreach (var o in PatternSystem.instance!.item_Obj)
        {
            if (o.GetComponent<Item>() is not { itemActive: true } item || item.typeItem is not (TypeItem.Obstacle or TypeItem.Obstacle_Roll or TypeItem.Moving_Obstacle)) continue;
            var at = item.Transform.Position;
            float d = MathF.Abs(at.Z - p.Z) + MathF.Abs(at.X - p.X);
            if (d < best) (best, nearest) = (d, item);
        }
        return nearest;
    }

    static HintKind KindOf(Item item, string name) => item.typeItem switch
    {
        TypeItem.Obstacle_Roll => HintKind.Roll,
        TypeItem.Obstacle when name == "Barrier" => HintKind.Jump,
        _ => HintKind.ChangeLane,
    };

    // The floor whose 32 units hold the z, and the pattern row there (row 1 is the floor's far end).
    string PatternOf(float z)
    {
        foreach (var floor in PatternSystem.instance!.queneFloor)
        {
            float local = z - floor.floorObj.Transform.Position.Z;
            if (MathF.Abs(local) > 16f || floor.itemPattern < 0) continue;
            return $"{patternNames[floor.itemPattern]} row {16 - MathF.Round(local):F0}";
        }
        return "on no floor";
    }

    static int LaneOf(float x) => x < -0.9f ? 0 : x > 0.9f ? 2 : 1;

    static string LaneName(int lane) => lane switch { 0 => "L", 1 => "M", _ => "R" };
}
