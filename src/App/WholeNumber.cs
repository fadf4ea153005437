using System.CommandLine.Parsing;
using System.Globalization;

namespace StreetDash.App;

/// <summary>
/// Reads an option's value as a whole number within a range, with a plain message for anything
/// else, so "--frames 99999999999" or "--seed abc" are refused in words a player understands.
/// </summary>
static class WholeNumber
{
    public static Func<ArgumentResult, int?> Parser(string option, int min, int max) => result =>
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) && value >= min && value <= max)
            return (int)value;
        result.AddError(string.Create(CultureInfo.InvariantCulture, $"{option} takes a whole number from {min} to {max} (got \"{text}\")."));
        return null;
    };
}
