using StreetDash.Engine.Platform;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>Our own ads, shown by the local ad service: the games the promotion panels promote, each in its tile's colour.</summary>
public static class HouseAds
{
    // Worlds on other threads (a scene being prepared) may ask at the same time.
    static readonly MadeOnce<HouseAd>[] posters =
    [
        Ad("Sky Ferry", "Hop between the floating islands", 4),
        Ad("Neon Drift", "Race the city lights after dark", 7),
        Ad("Harbor Hop", "Leap across the busy docks", 1),
        Ad("Coral Quest", "Dive for the reef's lost treasure", 8),
    ];

    static readonly Lazy<HouseAd[]> all = new(static () => Array.ConvertAll(posters, static ad => ad.Value));

    /// <summary>Painted on first use and shared from then on.</summary>
    public static IReadOnlyList<HouseAd> All => all.Value;

    /// <summary>Starts painting the posters on workers, so a scene can build its other parts meanwhile.</summary>
    public static void PaintAhead()
    {
        for (int i = 0; i < posters.Length; i++) posters[i].Start();
    }

    static MadeOnce<HouseAd> Ad(string title, string tagline, int tile) =>
        new("house ad " + title, () => new HouseAd(title, tagline, "Play free", FrontendArt.Poster(tile), FrontendArt.Orange));
}
