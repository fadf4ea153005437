namespace StreetDash.Engine.Physics;

/// <summary>The block of grid cells, across (x) and along (z) the street, that a volume covers.</summary>
internal readonly record struct GridCells(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long Count => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
}
