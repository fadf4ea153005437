using System.Globalization;
using System.Text;
using System.Text.Json;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Reads the preferences file as far as it can be read. A file cut off part-way still gives the
/// values written before the cut, an entry whose key or text is not UTF-8 or whose value is neither
/// a number nor a string is left out, and a number keeps its whole part, held at the ends of the
/// int range, so damage to one part of the file never costs the player the rest. Every such fault
/// is named in <see cref="Faults"/>.
/// </summary>
sealed class PreferencesFileReader
{
    readonly PreferenceValues values;
    readonly List<string> faults = new();

    PreferencesFileReader(PreferenceValues values) => this.values = values;

    /// <summary>What was wrong with the file, in words; empty when it read cleanly.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Fills <paramref name="values"/> with what the file holds.</summary>
    public static PreferencesFileReader Read(byte[] bytes, PreferenceValues values)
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
                long at = json.TokenStartIndex;
                bool named = TryGetText(ref json, out key);
                json.Read();
                if (named) ReadValue(ref json, key!);
                else
                {
                    json.Skip();
                    faults.Add($"the key at byte {at} is not UTF-8 text; its value is left out");
                }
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

    // Text that is not UTF-8 is a fault of that one entry, not of the file.
    static bool TryGetText(ref Utf8JsonReader json, out string? text)
    {
        try
        {
            text = json.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    void ReadValue(ref Utf8JsonReader json, string key)
    {
        if (values.ContainsKey(key)) faults.Add($"{Quoted(key)} is written twice; the last one is kept");
        switch (json.TokenType)
        {
            case JsonTokenType.String when TryGetText(ref json, out string? text):
                values.Set(key, PreferenceValue.Of(text!));
                return;
            case JsonTokenType.String:
                values.Remove(key);
                faults.Add($"the value of {Quoted(key)} is not UTF-8 text and is left out");
                return;
            case JsonTokenType.Number when json.TryGetDouble(out double number):
                ReadNumber(ref json, key, number);
                return;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                json.Skip();
                break;
        }
        values.Remove(key);
        faults.Add($"the value of {Quoted(key)} is neither a number nor a string and is left out");
    }

    // Only a hand edit or another program writes a fraction or a number this big: the whole part
    // is kept, held at the ends of the int range.
    void ReadNumber(ref Utf8JsonReader json, string key, double number)
    {
        double whole = Math.Truncate(number);
        int kept = whole < int.MinValue ? int.MinValue : whole > int.MaxValue ? int.MaxValue : (int)whole;
        values.Set(key, PreferenceValue.Of(kept));
        if (kept == number) return;
        string text = Encoding.UTF8.GetString(json.ValueSpan);
        string why = whole == number ? "beyond the whole numbers kept" : "not a whole number";
        faults.Add(string.Create(CultureInfo.InvariantCulture, $"{Quoted(key)} is {text}, {why}; it reads as {kept}"));
    }
}
