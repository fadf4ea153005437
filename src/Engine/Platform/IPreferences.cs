namespace StreetDash.Engine.Platform;

/// <summary>A key-value store of ints and strings that survives restarts of the game.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    /// <summary>The int stored under the key; false when there is none, or a string is stored there.</summary>
    bool TryGetInt(string key, out int value);

    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Every key with its value, an int or a string (what a recording of a session starts from).</summary>
    IReadOnlyDictionary<string, object> Entries { get; }

    /// <summary>
    /// Holds the changes from here to the matching <see cref="EndBatch"/> (batches nest) and saves
    /// them together there: the world runs each frame in one, so a frame saves its store once.
    /// A store on disk writes them in the background, so the frame does not wait for the disk.
    /// </summary>
    void BeginBatch();

    void EndBatch();

    /// <summary>
    /// Saves what has changed now, inside a batch too, and returns once it is written (or its
    /// write has failed, which is logged and tried again): for what must not wait for the
    /// frame's end, such as banked coins. A change made outside any batch is saved this way.
    /// </summary>
    void Save();
}
