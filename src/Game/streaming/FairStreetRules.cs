using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// The rules that keep a street playable, checked on item patterns as they are read; a pattern
/// that breaks one is refused like a malformed file. Rows are the slot rows of a floor, one unit
/// apart, row 1 the farthest ahead. A block closes its lane for its own row and the rows either
/// side; a van closes its lane for its own row and the 13 nearer ones, where it meets the runner
/// (it starts about 24 units off and drives at 6 a second). Own rules come first; a pattern that
/// keeps them is checked across the seam against itself and every pattern kept before it, and
/// last the share of patterns with a power-up.
/// </summary>
public static class FairStreetRules
{
    const int Rows = SetItem.DefaultSlots;
    /// <summary>Obstacles keep out of a floor's first and last rows: two either side of a seam then stand 12 units apart.</summary>
    public const int EndRows = 5;
    /// <summary>Rows between two stretches with no open lane in common, to change lanes between them.</summary>
    public const int LaneChangeRows = 10;
    /// <summary>Rows between two bars of one lane: a jump at top speed covers about ten.</summary>
    public const int BarRows = 12;
    /// <summary>Rows nearer than its own that an oncoming van closes: it meets the runner 5.5 (at top speed) to 13 rows on.</summary>
    public const int VanRows = 13;
    /// <summary>At most one item pattern in this many carries a power-up.</summary>
    public const int PowerUpShare = 5;

    // The runner's lanes among the five pattern lanes (Left, Middle, Right), one bit each when closed.
    static readonly int[] RunnerLanes = [0, 2, 4];
    static readonly string[] LaneNames = ["Left", "SubLeft", "Middle", "SubRight", "Right"];
    const int AllClosed = 0b111;
    const int FloorLength = 32;
    const int MaxFileName = 60;
    /// <summary>Other patterns a pattern is named as clashing with across a seam, at most.</summary>
    public const int MaxSeamClashes = 3;

    enum Rule { HalfLane, FloorEnd, BarRoom, OpenLane, LaneChange, SeamAhead, SeamBehind }

    /// <summary>The patterns that keep every rule, in file order; each breach of the others is added to the faults.</summary>
    public static List<ItemPatternFile> Keep(IReadOnlyList<ItemPatternFile> read, PatternVocabulary vocabulary, List<PatternFault> faults)
    {
        var kept = new List<ItemPatternFile>();
        var keptLanes = new List<ClosedLanes>();
        for (int p = 0; p < read.Count; p++)
        {
            var breaches = new Breaches(read[p], faults);
            var lanes = new ClosedLanes(read[p].Pattern, vocabulary);
            OwnRules(read[p], lanes, vocabulary, breaches);
            if (breaches.Any) continue;
            Seam(read[p], lanes, read[p], lanes, breaches);
            // A few patterns it clashes with are enough to mend it; hundreds would only flood the output.
            for (int k = 0; k < kept.Count && breaches.Others < MaxSeamClashes; k++) Seam(read[p], lanes, kept[k], keptLanes[k], breaches);
            if (breaches.Any) continue;
            kept.Add(read[p]);
            keptLanes.Add(lanes);
        }
        return PowerUpsRare(kept, vocabulary, faults);
    }

    static void OwnRules(ItemPatternFile file, ClosedLanes closed, PatternVocabulary vocabulary, Breaches breaches)
    {
        var lanes = Lanes(file.Pattern);
        for (int lane = 0; lane < lanes.Length; lane++)
        {
            bool runnerLane = lane % 2 == 0;
            int lastBar = -BarRows;
            for (int row = 0; row < Rows; row++)
            {
                float id = lanes[lane][row].X;
                var role = vocabulary.RoleOf(id);
                if (role is ItemRole.Pickup or ItemRole.PowerUp) continue;
                var at = file.Places.Of(row, lane);
                string name = vocabulary.NameOf(id);
                if (!runnerLane)
                {
                    breaches.Add(Rule.HalfLane, at, $"{name} in the {LaneNames[lane]} lane: obstacles keep to the runner's lanes (Left, Middle, Right)");
                    continue;
                }
                if (row < EndRows || row >= Rows - EndRows)
                    breaches.Add(Rule.FloorEnd, at, $"{name} in row {row + 1}: obstacles keep out of a floor's first and last {EndRows} rows");
                if (role != ItemRole.Bar) continue;
                if (row - lastBar < BarRows)
                    breaches.Add(Rule.BarRoom, at, $"{name} {row - lastBar} rows after the {vocabulary.NameOf(lanes[lane][lastBar].X)} in row {lastBar + 1} of the {LaneNames[lane]} lane: bars in one lane stand at least {BarRows} rows apart");
                lastBar = row;
            }
        }
        for (int row = 0; row < Rows; row++)
        {
            if (closed.Closed[row] != AllClosed) continue;
            int last = row;
            while (last + 1 < Rows && closed.Closed[last + 1] == AllClosed) last++;
            string rows = last == row ? $"row {row + 1}" : $"rows {row + 1} to {last + 1}";
            breaches.Add(Rule.OpenLane, closed.Completing(file.Places, row, row), $"no runner lane open in {rows}: every row leaves Left, Middle or Right open");
            row = last;
        }
        // The nearest earlier row for each row, so the fault names the two stretches' facing ends.
        for (int b = 1; b < Rows; b++)
            for (int a = b - 1; a >= 0 && b - a < LaneChangeRows; a--)
            {
                if (closed.Closed[a] == AllClosed || closed.Closed[b] == AllClosed || (closed.Closed[a] | closed.Closed[b]) != AllClosed) continue;
                breaches.Add(Rule.LaneChange, closed.Completing(file.Places, a, b),
                    $"rows {a + 1} and {b + 1} leave no runner lane open in both, {b - a} rows apart: a forced lane change needs {LaneChangeRows}");
                break;
            }
    }

    /// <summary>
    /// The pattern being checked against another one on the floor after it and on the floor before
    /// it. Row a of the nearer floor and row b of the one after it are 32 - b + a units apart.
    /// </summary>
    static void Seam(ItemPatternFile file, ClosedLanes lanes, ItemPatternFile other, ClosedLanes otherLanes, Breaches breaches)
    {
        string otherName = Log.Escaped(other.File, MaxFileName);
        string rule = $"leave no runner lane open in both: a forced lane change needs {LaneChangeRows} rows, across a seam too";
        for (int a = 0; a < LaneChangeRows; a++)
            for (int b = Rows - LaneChangeRows; b < Rows; b++)
            {
                if (FloorLength - b + a >= LaneChangeRows) continue;
                if ((lanes.Closed[a] | otherLanes.Closed[b]) == AllClosed)
                    breaches.Add(Rule.SeamAhead, lanes.Completing(file.Places, a, a), $"row {a + 1} here, then row {b + 1} of {otherName} on the next floor, {rule}", other.File);
                // Against itself the one check above covers both orders.
                if (!ReferenceEquals(other, file) && (otherLanes.Closed[a] | lanes.Closed[b]) == AllClosed)
                    breaches.Add(Rule.SeamBehind, lanes.Completing(file.Places, b, b), $"row {a + 1} of {otherName}, then row {b + 1} here on the next floor, {rule}", other.File);
            }
    }

    /// <summary>
    /// Keeps the first patterns with a power-up, in file order, as many as keep the share, and
    /// refuses the rest: m of them may stay when 5m is at most the patterns left, n - (p - m).
    /// </summary>
    static List<ItemPatternFile> PowerUpsRare(List<ItemPatternFile> kept, PatternVocabulary vocabulary, List<PatternFault> faults)
    {
        int carrying = 0;
        for (int p = 0; p < kept.Count; p++)
            if (FirstPowerUp(kept[p], vocabulary) is not null) carrying++;
        int allowed = Math.Max(0, (kept.Count - carrying) / (PowerUpShare - 1));
        if (carrying <= allowed) return kept;
        var rare = new List<ItemPatternFile>();
        int seen = 0;
        for (int p = 0; p < kept.Count; p++)
        {
            if (FirstPowerUp(kept[p], vocabulary) is not { } at || ++seen <= allowed)
            {
                rare.Add(kept[p]);
                continue;
            }
            faults.Add(new PatternFault(kept[p].File, at.Line, at.Column,
                $"{carrying} of {kept.Count} item patterns carry a power-up: at most one in {PowerUpShare} may"));
        }
        return rare;
    }

    static (int Line, int Column)? FirstPowerUp(ItemPatternFile file, PatternVocabulary vocabulary)
    {
        var lanes = Lanes(file.Pattern);
        (int Line, int Column)? first = null;
        for (int lane = 0; lane < lanes.Length; lane++)
            for (int row = 0; row < Rows; row++)
            {
                if (vocabulary.RoleOf(lanes[lane][row].X) != ItemRole.PowerUp) continue;
                var at = file.Places.Of(row, lane);
                if (first is null || at.CompareTo(first.Value) < 0) first = at;
            }
        return first;
    }

    static Vec2[][] Lanes(SetItem p) => [p.itemType_Left, p.itemType_SubLeft, p.itemType_Middle, p.itemType_SubRight, p.itemType_Right];

    /// <summary>Per row, a bit per runner lane that a block or an oncoming van closes, and the row of the item that closes it.</summary>
    sealed class ClosedLanes
    {
        public readonly int[] Closed = new int[Rows];
        readonly int[,] closer = new int[Rows, RunnerLanes.Length];

        public ClosedLanes(SetItem pattern, PatternVocabulary vocabulary)
        {
            var lanes = Lanes(pattern);
            for (int r = 0; r < RunnerLanes.Length; r++)
                for (int row = 0; row < Rows; row++)
                {
                    var role = vocabulary.RoleOf(lanes[RunnerLanes[r]][row].X);
                    if (role == ItemRole.Van) Close(r, row, row, row + VanRows);
                    else if (role == ItemRole.Block) Close(r, row, row - 1, row + 1);
                }
        }

        void Close(int lane, int itemRow, int from, int to)
        {
            for (int row = Math.Max(0, from); row <= Math.Min(Rows - 1, to); row++)
            {
                Closed[row] |= 1 << lane;
                closer[row, lane] = itemRow;
            }
        }

        /// <summary>
        /// Where the item stands that closes the last lane of rows a and b together, the last in
        /// the file of the items closing them: for each lane, the item closing it at b, else at a.
        /// </summary>
        public (int Line, int Column) Completing(ItemPlaces places, int a, int b)
        {
            (int Line, int Column) last = (0, 0);
            for (int r = 0; r < RunnerLanes.Length; r++)
            {
                int row = (Closed[b] & 1 << r) != 0 ? b : (Closed[a] & 1 << r) != 0 ? a : -1;
                if (row < 0) continue;
                var at = places.Of(closer[row, r], RunnerLanes[r]);
                if (at.CompareTo(last) > 0) last = at;
            }
            return last;
        }
    }

    /// <summary>The faults of one pattern, one per rule and place (and other file, across a seam), so a wall is one line, not one per row it closes.</summary>
    sealed class Breaches(ItemPatternFile file, List<PatternFault> faults)
    {
        readonly HashSet<(Rule Rule, int Line, int Column, string? Other)> seen = new();
        readonly HashSet<string> others = new();

        public bool Any { get; private set; }

        /// <summary>How many other patterns this one clashes with across a seam.</summary>
        public int Others => others.Count;

        public void Add(Rule rule, (int Line, int Column) at, string fault, string? other = null)
        {
            Any = true;
            if (other is not null && other != file.File) others.Add(other);
            if (seen.Add((rule, at.Line, at.Column, other))) faults.Add(new PatternFault(file.File, at.Line, at.Column, fault));
        }
    }
}
