using System.Text.Json;
using System.Text.Json.Nodes;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Preferences in one JSON object (numbers for ints, strings for strings) in a file. Every change
/// is written at once and atomically: a temp file in the same folder is written, flushed to disk
/// and renamed over the old one, so a crash at any point leaves either the old or the new file.
/// A file that cannot be read is moved aside as "prefs.json.corrupt-&lt;timestamp&gt;" and the
/// store starts empty, so the game still starts and the bad file is kept for a look. A write that
/// fails (a full disk) is logged and the game goes on with the value in memory.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly string path;
    readonly Action<string> log;

    public FilePreferences(string directory, Action<string>? log = null)
    {
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, FileName);
        this.log = log ?? Engine.Log.Write;
        Load();
    }

    public string FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old is int i && i == value) return;
        values[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old is string s && s == value) return;
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new FormatException("the file does not hold a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is JsonValue v && v.TryGetValue<int>(out var i)) values[key] = i;
                else if (node is JsonValue s && s.TryGetValue<string>(out var str)) values[key] = str;
                else throw new FormatException($"the value of \"{key}\" is neither a whole number nor a string");
            }
        }
        // ArgumentException: a key written twice, which no reading of the file can settle.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
            try
            {
                File.Move(path, aside, overwrite: false);
                log($"preferences: {path} could not be read ({e.Message}); kept it as {aside} and started with empty preferences");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log($"preferences: {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); started with empty preferences");
            }
        }
    }

    void Save()
    {
        var root = new JsonObject();
        foreach (var (key, value) in values)
            root[key] = value is int i ? JsonValue.Create(i) : JsonValue.Create((string)value);
        string temp = $"{path}.tmp-{Environment.ProcessId}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                root.WriteTo(writer);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays as it was and the value stays in memory; the next change that
            // can be written carries it to disk. The game goes on either way.
            log($"preferences: could not write {path} ({e.Message}); the change is kept in memory until a later write succeeds");
        }
    }
}
