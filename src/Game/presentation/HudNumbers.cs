using System.Globalization;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The HUD's number texts, made once at load so the every-frame update builds no strings: whole
/// numbers up to <see cref="Cached"/> and countdowns ("5s") up to <see cref="CachedSeconds"/>.
/// Larger values are formatted when asked.
/// </summary>
public static class HudNumbers
{
    public const int Cached = 10000;
    public const int CachedSeconds = 1000;

    static readonly string[] wholes = Make(Cached, "");
    static readonly string[] seconds = Make(CachedSeconds, "s");

    public static string Whole(int value) =>
        value >= 0 && value < Cached ? wholes[value] : value.ToString(CultureInfo.InvariantCulture);

    public static string Seconds(int value) =>
        value >= 0 && value < CachedSeconds ? seconds[value] : value.ToString(CultureInfo.InvariantCulture) + "s";

    static string[] Make(int count, string suffix)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        return texts;
    }
}
