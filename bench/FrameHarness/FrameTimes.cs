/*
 * Keeps tick durations as milliseconds in a fixed array and works out percentiles afresh on each
 * read.
 */
using System.Diagnostics;

namespace StreetDash.FrameHarness;

/// <summary>Durations in milliseconds, with the median and the 95th percentile.</summary>
sealed class FrameTimes(int capacity)
{
    readonly double[] samples = new double[capacity];
    int count;

    public void Add(long startTimestamp) => AddTicks(Stopwatch.GetTimestamp() - startTimestamp);

    /// <summary>
    /// At most capacity samples fit; one more throws.
    /// </summary>
    public void AddTicks(long ticks) => samples[count++] = ticks * 1000.0 / Stopwatch.Frequency;

    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);

    double Percentile(double p)
    {
        if (count == 0) return 0;
        // The range copies the filled part, so sorting leaves samples untouched.
        var sorted = samples[..count];
        Array.Sort(sorted);
        // Nearest rank, no interpolation: with 800 samples the median's 399.5 rounds to even,
        // index 400.
        return sorted[(int)Math.Min(count - 1, Math.Round(p * (count - 1)))];
    }
}
