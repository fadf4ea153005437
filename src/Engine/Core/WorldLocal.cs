namespace StreetDash.Engine;

/// <summary>
/// State a static class keeps per world rather than per process (a cache, a flag a test sets,
/// a reference that outlives its scene): made on first use in each world and gone with it.
/// </summary>
public sealed class WorldLocal<T> where T : class, new()
{
    readonly int index = WorldSlots.NextIndex();

    /// <summary>This world's value; reading it needs a running world.</summary>
    public T Value
    {
        get
        {
            var slots = World.Running.Slots;
            if (slots.Get(index) is T value) return value;
            var made = new T();
            slots.Set(index, made);
            return made;
        }
    }
}
