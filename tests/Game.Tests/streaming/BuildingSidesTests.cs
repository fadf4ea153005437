using StreetDash.Engine.Hosting;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>A building draws the meshes merged for its side of the street: the camera sees the other end of a block on each.</summary>
public sealed class BuildingSidesTests
{
    // Faces of a building's meshes turned along its own +z and -z.
    static (int AlongZ, int AgainstZ) Ends(Building building)
    {
        int along = 0, against = 0;
        foreach (var r in building.sided)
        {
            var m = r.Mesh;
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var a = m.Vertices[m.Indices[t]];
                var n = Vec3.Normalize(Vec3.Cross(m.Vertices[m.Indices[t + 1]] - a, m.Vertices[m.Indices[t + 2]] - a));
                if (n.Z > 0.9999f) along++;
                else if (n.Z < -0.9999f) against++;
            }
        }
        return (along, against);
    }

    [Fact]
    public void Placed_buildings_keep_only_the_ends_the_camera_can_see_on_their_side()
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 5 });
        host.Prefs.SetInt(HintProgress.KeyOff, 1);
        host.Load(GameScenes.GamePlay);
        Assert.True(host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 3000), "the run did not start");

        int left = 0, right = 0;
        foreach (var building in PatternSystem.instance!.building_Script)
        {
            if (!building.buildingActive) continue;
            Assert.NotEmpty(building.sided);
            var ends = Ends(building);
            // Turned half round on the left, its -z runs down the street, away from the camera.
            bool onLeft = MathF.Abs(building.Transform.EulerAngles.Y) > 90f;
            if (onLeft) left++; else right++;
            Assert.True(onLeft ? ends.AgainstZ == 0 && ends.AlongZ > 0 : ends.AlongZ == 0 && ends.AgainstZ > 0,
                $"{building.SceneObject.Name} on the {(onLeft ? "left" : "right")}: {ends.AlongZ} faces along +z, {ends.AgainstZ} along -z");
        }
        Assert.True(left > 0 && right > 0, $"{left} buildings on the left, {right} on the right");
    }
}
