using System.Diagnostics;

namespace StreetDash.FrameHarness;

/// <summary>Frame durations in milliseconds, with the median and the 95th percentile.</summary>
sealed class FrameTimes(int capacity)
{
    readonly double[] samples = new double[capacity];
    int count;

    public void Add(long startTimestamp) => samples[count++] = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);

    double Percentile(double p)
    {
        var sorted = samples[..count];
        Array.Sort(sorted);
        return sorted[(int)Math.Min(count - 1, Math.Round(p * (count - 1)))];
    }
}
