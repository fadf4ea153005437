namespace StreetDash.Engine;

/// <summary>
/// What the game's static slots hold for one world: each slot object owns an index, the world
/// owns the values. So two worlds on two threads (parallel tests, a replay beside a game) never
/// see each other's components, and a world that ends takes its values with it.
/// </summary>
public sealed class WorldSlots
{
    static int nextIndex;

    object?[] values = new object?[32];

    /// <summary>A fresh index for a new slot; slots are static, so this runs once per slot in a process.</summary>
    internal static int NextIndex() => Interlocked.Increment(ref nextIndex) - 1;

    internal object? Get(int index) => index < values.Length ? values[index] : null;

    internal void Set(int index, object? value)
    {
        if (index >= values.Length) Array.Resize(ref values, Math.Max(index + 1, values.Length * 2));
        values[index] = value;
    }
}
