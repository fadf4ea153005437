namespace StreetDash.Engine;

/// <summary>The running world's seeded uniform random source: the same seed gives the same run.</summary>
public static class Rand
{
    static Random Source => World.Running.Random;

    /// <summary>A whole number from min (included) to max (excluded); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)Source.NextDouble();

    /// <summary>A float in 0..1.</summary>
    public static float Value => (float)Source.NextDouble();
}
