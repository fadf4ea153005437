using StreetDash.Engine;

namespace StreetDash.Game.Content;

/// <summary>The street's districts in the order a run meets them, from the day's old town through dusk to night, then round again.</summary>
public static class Districts
{
    /// <summary>How far a district runs along the street, in units (metres).</summary>
    public const float Length = 1000f;

    /// <summary>The stretch before a district's end over which its light and colours turn to the next one's.</summary>
    public const float Blend = 150f;

    public static readonly District OldTown = new("Old Town",
        [new(0.72f, 0.36f, 0.27f), new(0.86f, 0.76f, 0.58f), new(0.45f, 0.52f, 0.62f), new(0.3f, 0.42f, 0.5f), new(0.5f, 0.3f, 0.24f)],
        ["01-mixed", "02-high-street", "04-quiet-corner", "06-flats", "09-brownstones"],
        Haze: StreetBackdrop.Haze,
        Sun: new(1f, 0.97f, 0.9f),
        Ambient: new(0.45f, 0.48f, 0.55f),
        SunDirection: Vec3.Normalize(new Vec3(-0.4f, -1f, 0.5f)),
        SkyTint: Rgba.White,
        Windows: StreetBuildings.LitWindows.Color);

    public static readonly District Market = new("Market",
        [new(0.82f, 0.46f, 0.24f), new(0.94f, 0.7f, 0.48f), new(0.64f, 0.5f, 0.52f), new(0.46f, 0.4f, 0.5f), new(0.62f, 0.34f, 0.24f)],
        ["01-mixed", "02-high-street", "06-flats", "08-alternating"],
        Haze: new(0.93f, 0.66f, 0.52f),
        Sun: new(1f, 0.74f, 0.46f),
        Ambient: new(0.46f, 0.38f, 0.45f),
        SunDirection: Vec3.Normalize(new Vec3(-0.8f, -0.45f, 0.6f)),
        SkyTint: new(1f, 0.74f, 0.62f),
        Windows: StreetBuildings.LitWindows.Color);

    public static readonly District Downtown = new("Downtown",
        [new(0.46f, 0.5f, 0.6f), new(0.62f, 0.63f, 0.7f), new(0.36f, 0.43f, 0.56f), new(0.24f, 0.33f, 0.46f), new(0.42f, 0.37f, 0.43f)],
        ["03-towers", "05-tower-row", "07-downtown", "10-business-district"],
        Haze: new(0.38f, 0.42f, 0.62f),
        Sun: new(0.64f, 0.64f, 0.86f),
        Ambient: new(0.33f, 0.33f, 0.46f),
        SunDirection: Vec3.Normalize(new Vec3(0.6f, -0.6f, 0.6f)),
        SkyTint: new(0.5f, 0.53f, 0.8f),
        Windows: new(0.94f, 0.78f, 0.46f),
        LightsOn: true);

    public static readonly District Night = new("Night",
        [new(0.34f, 0.24f, 0.26f), new(0.4f, 0.37f, 0.42f), new(0.25f, 0.28f, 0.36f), new(0.17f, 0.2f, 0.28f), new(0.3f, 0.22f, 0.24f)],
        ["03-towers", "07-downtown", "08-alternating", "01-mixed"],
        Haze: new(0.1f, 0.12f, 0.22f),
        Sun: new(0.46f, 0.5f, 0.7f),
        Ambient: new(0.22f, 0.24f, 0.34f),
        SunDirection: Vec3.Normalize(new Vec3(0.3f, -1f, 0.4f)),
        SkyTint: new(0.17f, 0.19f, 0.32f),
        Windows: new(1f, 0.84f, 0.5f),
        LightsOn: true);

    public static readonly District[] All = [OldTown, Market, Downtown, Night];

    /// <summary>The district a distance along the street falls in.</summary>
    public static int IndexAt(float distance) => distance <= 0f ? 0 : (int)(distance / Length) % All.Length;

    /// <summary>How far the light and colours at a distance have turned to the next district's, 0 to 1.</summary>
    public static float TurnAt(float distance)
    {
        if (distance <= 0f) return 0f;
        float into = distance % Length;
        return Math.Clamp((into - (Length - Blend)) / Blend, 0f, 1f);
    }
}
