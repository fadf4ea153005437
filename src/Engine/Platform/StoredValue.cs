namespace StreetDash.Engine.Platform;

/// <summary>
/// Reads a stored setting that must lie in a known set: a value outside it, or one stored as
/// the wrong type, gives the default and one log line naming the key. An absent key is the default, silently.
/// </summary>
public static class StoredValue
{
    public static int Int(IPreferences prefs, string key, int defaultValue, Func<int, bool> allowed, string expected)
    {
        if (!prefs.Entries.TryGetValue(key, out var stored)) return defaultValue;
        if (stored is int value && allowed(value)) return value;
        Log.Write($"preferences: \"{key}\" holds {Shown(stored)}, not {expected}; using {defaultValue}");
        return defaultValue;
    }

    public static int Percent(IPreferences prefs, string key, int defaultValue) =>
        Int(prefs, key, defaultValue, static v => v is >= 0 and <= 100, "a percentage from 0 to 100");

    public static bool Flag(IPreferences prefs, string key, bool defaultValue) =>
        Int(prefs, key, defaultValue ? 1 : 0, static v => v is 0 or 1, "0 or 1") == 1;

    static string Shown(object stored) => stored is string s ? $"the text \"{Log.Escaped(s, 40)}\"" : Convert.ToString(stored, System.Globalization.CultureInfo.InvariantCulture) ?? "";
}
