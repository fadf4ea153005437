/*
 * Wraps another preferences store and passes each call on to it, counting the calls that change a
 * key. Reads, batch marks and Save leave the count alone, so two SetInt calls and a DeleteKey
 * inside one batch still count as three.
 */
using StreetDash.Engine.Platform;

namespace StreetDash.Bench;

/// <summary>A preferences store that counts its writes: each saves the player's progress (a file written on the desktop).</summary>
sealed class CountedWrites(IPreferences inner) : IPreferences
{
    public int Writes { get; private set; }
    public bool HasKey(string key) => inner.HasKey(key);
    public bool TryGetInt(string key, out int value) => inner.TryGetInt(key, out value);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public IReadOnlyDictionary<string, object> Entries => inner.Entries;
    public void BeginBatch() => inner.BeginBatch();
    public void EndBatch() => inner.EndBatch();
    public void Save() => inner.Save();

    public void SetInt(string key, int value)
    {
        // Counted before the inner call, whether or not the value differs from the stored one.
        Writes++;
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes++;
        inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        Writes++;
        inner.DeleteKey(key);
    }
}
