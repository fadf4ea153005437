using System.Globalization;

namespace StreetDash.Game.Run;

/// <summary>
/// The loading bar's "n%" texts. The ones a loading shows (0 to 100) are made once, so drawing
/// the label on every GUI pass builds no strings.
/// </summary>
internal static class PercentLabel
{
    static readonly string[] Whole = MakeWhole();

    public static string Full => Whole[100];

    /// <summary>The percentage rounded to a whole number, halves away from zero, and "%".</summary>
    public static string For(float percent)
    {
        float rounded = MathF.Round(percent, MidpointRounding.AwayFromZero);
        if (rounded >= 0f && rounded <= 100f) return Whole[(int)rounded];
        return rounded.ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    static string[] MakeWhole()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
