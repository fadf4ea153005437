using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// Where the chase camera can ever be, in the street models' own coordinates, so their merges
/// leave out the faces it never sees the front of. It rides 2.5 units above the runner, who
/// never sinks below the road, and a double jump from a van's roof lifts it to about 12; it
/// follows the runner's lane, at most 2.4 units from the street's middle, and looks down the
/// street (+z), never turning, 15° down with a 60° view: every ray of its view runs on along +z.
/// </summary>
internal static class ChaseViewpoints
{
    const float Lowest = 1.5f;
    const float Highest = 14f;
    const float Open = float.PositiveInfinity;

    /// <summary>For what stands in the street or is the street: nothing is seen from below the camera's lowest.</summary>
    public static readonly Viewpoints Street = new(new Vec3(-Open, Lowest, -Open), new Vec3(Open));

    /// <summary>
    /// For a building in its own frame, front facing -x on the kerb 3 units from the middle: the
    /// camera stays on the street side of local x = 0 (its lane is 0.6 units or more inside
    /// that), so backs are never seen, nor roofs above its highest. On the right the building's
    /// +z is the way the camera looks, so the ends facing +z are never seen either.
    /// </summary>
    public static readonly Viewpoints RightBuilding = new(new Vec3(-Open, Lowest, -Open), new Vec3(0f, Highest, Open), Vec3.UnitZ);

    /// <summary>On the left, after its half turn: its -z is the way the camera looks.</summary>
    public static readonly Viewpoints LeftBuilding = RightBuilding with { Ahead = -Vec3.UnitZ };
}
