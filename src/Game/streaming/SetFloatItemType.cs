namespace StreetDash.Game.Streaming;

/// <summary>One count per template; the pools are sized from these.</summary>
public sealed class SetFloatItemType
{
    public List<int> item = new();

    /// <summary>A set of zero counts, one per template.</summary>
    public static SetFloatItemType Zeros(int templates)
    {
        var set = new SetFloatItemType();
        for (int t = 0; t < templates; t++) set.item.Add(0);
        return set;
    }
}
