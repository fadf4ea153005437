namespace StreetDash.Engine.Platform;

/// <summary>Preferences kept in memory only; a stored value of the other type reads as the default.</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>A store of its own holding the same values, so changes to it leave the original as it was.</summary>
    public static MemoryPreferences CopyOf(IReadOnlyDictionary<string, object> entries)
    {
        var copy = new MemoryPreferences();
        foreach (var (key, value) in entries) copy.values[key] = value;
        return copy;
    }

    public bool HasKey(string key) => values.ContainsKey(key);
    public IReadOnlyDictionary<string, object> Entries => values;
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);

    // Memory is the store itself: there is nothing to hold back or to save.
    public void BeginBatch() { }
    public void EndBatch() { }
    public void Save() { }
}
