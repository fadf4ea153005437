using System.Globalization;
using System.Text;
using System.Text.Json;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Reads the preferences file as far as it can be read. A file cut off part-way still gives the
/// values written before the cut, a value that is neither a whole number nor a string is left out,
/// and a whole number beyond the int range is held at its end, so damage to one part of the file
/// never costs the player the rest. Every such fault is named in <see cref="Faults"/>.
/// </summary>
sealed class PreferencesFileReader
{
    readonly Dictionary<string, object> values;
    readonly List<string> faults = new();

    PreferencesFileReader(Dictionary<string, object> values) => this.values = values;

    /// <summary>What was wrong with the file, in words; empty when it read cleanly.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Fills <paramref name="values"/> with what the file holds.</summary>
    public static PreferencesFileReader Read(byte[] bytes, Dictionary<string, object> values)
    {
        var reader = new PreferencesFileReader(values);
        reader.ReadObject(bytes);
        return reader;
    }

    void ReadObject(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var json = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        string? key = null;
        try
        {
            if (!json.Read())
            {
                faults.Add("the file is empty");
                return;
            }
            if (json.TokenType != JsonTokenType.StartObject)
            {
                faults.Add("the file does not hold a JSON object");
                return;
            }
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                key = json.GetString()!;
                json.Read();
                ReadValue(ref json, key);
                key = null;
            }
        }
        catch (JsonException e)
        {
            faults.Add(key is null
                ? $"it is cut off or damaged after {values.Count} readable value(s) ({e.Message})"
                : $"it is cut off or damaged in the value of {Quoted(key)} ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            faults.Add($"it is damaged after {values.Count} readable value(s) ({e.Message})");
        }
    }

    // Keys come from the file, so they are escaped before they go into a log line.
    static string Quoted(string text) => JsonSerializer.Serialize(text);

    void ReadValue(ref Utf8JsonReader json, string key)
    {
        if (values.ContainsKey(key)) faults.Add($"{Quoted(key)} is written twice; the last one is kept");
        switch (json.TokenType)
        {
            case JsonTokenType.String:
                values[key] = json.GetString()!;
                return;
            case JsonTokenType.Number when json.TryGetDouble(out double number) && Math.Floor(number) == number:
                if (number >= int.MinValue && number <= int.MaxValue)
                {
                    values[key] = (int)number;
                    return;
                }
                // Only a hand edit or another program writes a number this big: keep it as near as an int can.
                int held = number > 0 ? int.MaxValue : int.MinValue;
                values[key] = held;
                string text = Encoding.UTF8.GetString(json.ValueSpan);
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{Quoted(key)} is {text}, beyond the whole numbers kept; it reads as {held}"));
                return;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                json.Skip();
                break;
        }
        values.Remove(key);
        faults.Add($"the value of {Quoted(key)} is neither a whole number nor a string and is left out");
    }
}
