using System.Globalization;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The HUD's number texts, made once at load so the every-frame update builds no strings: whole
/// numbers up to <see cref="Cached"/> and countdowns ("5s") up to <see cref="CachedSeconds"/>.
/// A larger whole number is formatted when it first shows and kept among the last few, so a
/// long run's distance costs a string per metre, not per frame.
/// </summary>
public static class HudNumbers
{
    public const int Cached = 10000;
    public const int CachedSeconds = 1000;

    static readonly string[] wholes = Make(Cached, "");
    static readonly string[] seconds = Make(CachedSeconds, "s");

    // Enough for every large number on screen at once: the run's distance and coins, in the HUD
    // and on the summary. One list per thread, so worlds on two threads never mix their texts.
    const int Recent = 4;
    [ThreadStatic] static int[]? recentValues;
    [ThreadStatic] static string[]? recentTexts;
    [ThreadStatic] static int nextRecent;

    public static string Whole(int value)
    {
        if (value >= 0 && value < Cached) return wholes[value];
        recentValues ??= [-1, -1, -1, -1];
        recentTexts ??= new string[Recent];
        for (int i = 0; i < Recent; i++)
            if (recentValues[i] == value && recentTexts[i] is { } text) return text;
        int slot = nextRecent;
        nextRecent = (nextRecent + 1) % Recent;
        recentValues[slot] = value;
        return recentTexts[slot] = value.ToString(CultureInfo.InvariantCulture);
    }

    public static string Seconds(int value) =>
        value >= 0 && value < CachedSeconds ? seconds[value] : value.ToString(CultureInfo.InvariantCulture) + "s";

    static string[] Make(int count, string suffix)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        return texts;
    }
}
