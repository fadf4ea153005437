namespace StreetDash.Engine.Platform;

/// <summary>Preferences kept in memory only; a stored value of the other type reads as the default.</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly PreferenceValues values;

    public MemoryPreferences() : this(new PreferenceValues()) { }

    MemoryPreferences(PreferenceValues values)
    {
        this.values = values;
        values.KeepRoom();
    }

    /// <summary>A store of its own holding the same values, so changes to it leave the original as it was.</summary>
    public static MemoryPreferences CopyOf(IReadOnlyDictionary<string, object> entries)
    {
        var copy = new PreferenceValues();
        foreach (var (key, value) in entries) copy.Set(key, value is int i ? PreferenceValue.Of(i) : PreferenceValue.Of((string)value));
        return new MemoryPreferences(copy);
    }

    /// <summary>A store over values read from a file, which it takes as its own.</summary>
    internal static MemoryPreferences Over(PreferenceValues values) => new(values);

    public bool HasKey(string key) => values.ContainsKey(key);
    public IReadOnlyDictionary<string, object> Entries => values;
    public bool TryGetInt(string key, out int value) => values.TryGetInt(key, out value);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetInt(key, out int i) ? i : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetString(key, out var s) ? s : defaultValue;
    public void SetInt(string key, int value) => values.Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values.Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key) => values.Remove(key);

    // Memory is the store itself: there is nothing to hold back or to save.
    public void BeginBatch() { }
    public void EndBatch() { }
    public void Save() { }
}
