namespace StreetDash.Game.Streaming;

/// <summary>Where each slot row of an item pattern and each of its lane characters stand in the file, so a fault can point at an item.</summary>
public sealed class ItemPlaces
{
    readonly int[] lines = new int[SetItem.DefaultSlots];
    readonly int[,] columns = new int[SetItem.DefaultSlots, ItemPatternReader.Lanes];

    internal void Set(int row, int lane, int line, int column)
    {
        lines[row] = line;
        columns[row, lane] = column;
    }

    /// <summary>The line and column of the character in the row and lane (both from 0).</summary>
    public (int Line, int Column) Of(int row, int lane) => (lines[row], columns[row, lane]);
}
