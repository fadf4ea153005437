using StreetDash.Engine;

namespace StreetDash.Game.Content;

/// <summary>
/// One district of the street: its name, the wall colour of each building template (in the order
/// of <see cref="StreetBuildings.All"/>), the building pattern files it draws from, its light, and
/// its lit windows' colour; with <see cref="LightsOn"/> those glow from within, whatever the light
/// and haze (at night the light is too dim to show them).
/// </summary>
public sealed record District(
    string Name,
    Rgba[] Walls,
    string[] BuildingPatterns,
    Rgba Haze,
    Rgba Sun,
    Rgba Ambient,
    Vec3 SunDirection,
    Rgba SkyTint,
    Rgba Windows,
    bool LightsOn = false);
