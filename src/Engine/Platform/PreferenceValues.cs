using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace StreetDash.Engine.Platform;

/// <summary>
/// A store's values by key. Numbers are kept unboxed and room is kept for <see cref="SpareKeys"/>
/// more keys, so neither a changed number nor a key saved for the first time (a hint learnt,
/// an achievement's first count) allocates. Read as a dictionary of objects (what a recording
/// starts from, settings read at start-up), a number is boxed at each read.
/// </summary>
sealed class PreferenceValues : IReadOnlyDictionary<string, object>
{
    public const int SpareKeys = 64;

    readonly Dictionary<string, PreferenceValue> values = new(SpareKeys, StringComparer.Ordinal);

    public int Count => values.Count;
    public bool ContainsKey(string key) => values.ContainsKey(key);

    public bool TryGetInt(string key, out int value)
    {
        bool found = values.TryGetValue(key, out var v) && v.Text is null;
        value = found ? v.Number : 0;
        return found;
    }

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value)
    {
        value = values.TryGetValue(key, out var v) ? v.Text : null;
        return value is not null;
    }

    /// <summary>True when the key held anything else.</summary>
    public bool Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return false;
        values[key] = value;
        return true;
    }

    /// <summary>Takes room for <see cref="SpareKeys"/> keys beyond those held: done once they are read from the file.</summary>
    public void KeepRoom() => values.EnsureCapacity(values.Count + SpareKeys);

    public bool Remove(string key) => values.Remove(key);

    /// <summary>Copies every entry, in the dictionary's order, into <paramref name="into"/>, which grows only when it has too little room; returns how many.</summary>
    public int CopyTo(ref KeyValuePair<string, PreferenceValue>[] into)
    {
        if (into.Length < values.Count) into = new KeyValuePair<string, PreferenceValue>[values.Count + SpareKeys];
        int n = 0;
        foreach (var entry in values) into[n++] = entry;
        return n;
    }

    public object this[string key] => values[key].Boxed;

    public IEnumerable<string> Keys => values.Keys;

    public IEnumerable<object> Values
    {
        get
        {
            foreach (var v in values.Values) yield return v.Boxed;
        }
    }

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object value)
    {
        value = values.TryGetValue(key, out var v) ? v.Boxed : null;
        return value is not null;
    }

    public IEnumerator<KeyValuePair<string, object>> GetEnumerator()
    {
        foreach (var (key, v) in values) yield return new(key, v.Boxed);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
