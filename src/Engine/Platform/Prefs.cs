using StreetDash.Engine.Platform;

namespace StreetDash.Engine;

/// <summary>The running world's preference store, for game code.</summary>
public static class Prefs
{
    public static IPreferences Store
    {
        get => World.Running.Services.Prefs;
        set => World.Running.Services.Prefs = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Saves every change now rather than at the frame's end.</summary>
    public static void Save() => Store.Save();
}
