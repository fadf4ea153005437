namespace StreetDash.Engine.Physics;

/// <summary>
/// A hash of square cells over the ground plane holding the colliders that are not part of a
/// moving body, so a query touches only what lies near it. Removal is lazy: an entry whose
/// generation no longer matches its collider's is stale and skipped, and a cell is compacted once
/// stale entries outnumber live ones, or when it is full and would otherwise grow. Empty cells go back to a pool, so a street that streams
/// forward forever reuses the same cells. The pool is topped up to <see cref="SpareRoom"/> cells
/// whenever a collider joins, so what is placed can later spread over that many more cells than it
/// covered then (a recycled floor fills its new cells before its old ones empty) without the grid
/// allocating in a frame.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;

    // Colliders covering more cells than this live in one list that every query looks at.
    const int MaxCellsPerCollider = 256;
    const int CoordinateLimit = 1 << 20;
    // Entries every cell has room for from the start, and a spare one keeps: more than a street
    // cell holds, so cells reused as the street streams on never grow.
    const int SpareCapacity = 16;
    // A street recycling a floor needs about ten cells more than it covered when laid out.
    const int SpareRoom = 32;

    readonly Dictionary<long, Cell> cells = new();
    readonly Stack<Cell> spareCells = new();
    readonly List<Collider> oversized = new();
    int queryStamp;

    /// <summary>Makes spare cells up to <see cref="SpareRoom"/>, and room to file them; called as a collider joins.</summary>
    public void Reserve()
    {
        while (spareCells.Count < SpareRoom) spareCells.Push(new Cell());
        cells.EnsureCapacity(cells.Count + SpareRoom);
    }

    public void Insert(Collider c)
    {
        var range = RangeOf(c.Shape);
        c.Cells = range;
        c.InGrid = true;
        c.GridGeneration++;
        if (range.Count > MaxCellsPerCollider)
        {
            oversized.Add(c);
            return;
        }
        var entry = new Entry(c, c.GridGeneration);
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var cell))
                {
                    cell = spareCells.Count > 0 ? spareCells.Pop() : new Cell();
                    cells.Add(key, cell);
                }
                var entries = cell.Entries;
                // Stale entries make room before the list grows, so a cell keeps the room it has.
                if (entries.Count == entries.Capacity && entries.Count > cell.Live) cell.Compact();
                entries.Add(entry);
                cell.Live++;
            }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        c.GridGeneration++;
        var range = c.Cells;
        if (range.Count > MaxCellsPerCollider)
        {
            oversized.Remove(c);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var cell)) continue;
                cell.Live--;
                if (cell.Live <= 0)
                {
                    cells.Remove(key);
                    cell.Entries.Clear();
                    // A cell that held a crowd (a pool's parking point) gives its room back, or
                    // over many scenes every spare cell would grow to the largest crowd it met.
                    if (cell.Entries.Capacity > SpareCapacity) cell.Entries.Capacity = SpareCapacity;
                    cell.Live = 0;
                    spareCells.Push(cell);
                }
                else if (cell.Entries.Count > 2 * cell.Live + 8) cell.Compact();
            }
    }

    /// <summary>Re-files a collider whose volume changed; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider c)
    {
        if (c.InGrid && RangeOf(c.Shape) == c.Cells) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Adds every filed collider whose cells meet the box, once each.</summary>
    public void Query(Vec3 min, Vec3 max, List<Collider> into)
    {
        int stamp = ++queryStamp;
        for (int i = 0; i < oversized.Count; i++) Take(oversized[i], stamp, into);
        var range = RangeOf(min, max);
        if (range.Count > cells.Count)
        {
            // A wide query: walking the filled cells is cheaper than probing every cell it covers.
            foreach (var pair in cells)
            {
                int x = (int)(pair.Key >> 32), z = (int)pair.Key;
                if (x >= range.MinX && x <= range.MaxX && z >= range.MinZ && z <= range.MaxZ) TakeAll(pair.Value, stamp, into);
            }
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int z = range.MinZ; z <= range.MaxZ; z++)
                if (cells.TryGetValue(Key(x, z), out var cell)) TakeAll(cell, stamp, into);
    }

    static void TakeAll(Cell cell, int stamp, List<Collider> into)
    {
        var entries = cell.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Generation == e.Collider.GridGeneration) Take(e.Collider, stamp, into);
        }
    }

    static void Take(Collider c, int stamp, List<Collider> into)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        into.Add(c);
    }

    static GridCells RangeOf(in WorldShape s) => RangeOf(s.BoundsMin, s.BoundsMax);

    static GridCells RangeOf(Vec3 min, Vec3 max) =>
        new(CellOf(min.X), CellOf(min.Z), CellOf(max.X), CellOf(max.Z));

    static int CellOf(float v)
    {
        float c = MathF.Floor(v / CellSize);
        if (!(c > -CoordinateLimit)) return -CoordinateLimit;
        return c < CoordinateLimit ? (int)c : CoordinateLimit;
    }

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    readonly record struct Entry(Collider Collider, int Generation);

    sealed class Cell
    {
        public readonly List<Entry> Entries = new(SpareCapacity);
        public int Live;

        public void Compact()
        {
            int kept = 0;
            for (int i = 0; i < Entries.Count; i++)
            {
                var e = Entries[i];
                if (e.Generation == e.Collider.GridGeneration) Entries[kept++] = e;
            }
            Entries.RemoveRange(kept, Entries.Count - kept);
        }
    }
}
