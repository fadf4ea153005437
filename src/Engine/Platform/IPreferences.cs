namespace StreetDash.Engine.Platform;

/// <summary>A key-value store of ints and strings that survives restarts of the game.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Every key with its value, an int or a string (what a recording of a session starts from).</summary>
    IReadOnlyDictionary<string, object> Entries { get; }

    /// <summary>
    /// Holds the changes from here to the matching <see cref="EndBatch"/> (batches nest) and saves
    /// them together there: the world runs each frame in one, so a frame writes its store once.
    /// </summary>
    void BeginBatch();

    void EndBatch();

    /// <summary>Saves what has changed now, inside a batch too: for what must not wait for the frame's end.</summary>
    void Save();
}
