namespace StreetDash.Game.Tests.Soak;

/// <summary>How much a series of memory samples rose from its start to its end, robust to a single high or low sample.</summary>
internal static class MemoryTrend
{
    /// <summary>The median of the last third of the samples less the median of the first third.</summary>
    public static long Growth(IReadOnlyList<long> samples)
    {
        if (samples.Count < 3) throw new ArgumentException($"a trend needs three samples or more, got {samples.Count}");
        int third = samples.Count / 3;
        return Median(samples.Skip(samples.Count - third)) - Median(samples.Take(third));
    }

    static long Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
