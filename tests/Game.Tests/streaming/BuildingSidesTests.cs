using StreetDash.Engine.Hosting;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests;

/// <summary>A building draws the meshes merged for its side of the street: the camera sees the other end of a block on each.</summary>
public sealed class BuildingSidesTests
{
    // Faces of a building's meshes turned along its own +z and -z.
    static (int AlongZ, int AgainstZ) Ends(Building building, bool far = false)
    {
        int along = 0, against = 0;
        foreach (var r in building.sided)
        {
            var m = far ? r.FarMesh! : r.Mesh;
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

    static HeadlessHost Running()
    {
        var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 5 });
        host.Prefs.SetInt(HintProgress.KeyOff, 1);
        host.Load(GameScenes.GamePlay);
        Assert.True(host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 3000), "the run did not start");
        return host;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Placed_buildings_keep_only_the_ends_the_camera_can_see_on_their_side(bool far)
    {
        using var host = Running();

        int left = 0, right = 0;
        foreach (var building in PatternSystem.instance!.building_Script)
        {
            if (!building.buildingActive) continue;
            Assert.NotEmpty(building.sided);
            var ends = Ends(building, far);
            // Turned half round on the left, its -z runs down the street, away from the camera.
            bool onLeft = MathF.Abs(building.Transform.EulerAngles.Y) > 90f;
            if (onLeft) left++; else right++;
            Assert.True(onLeft ? ends.AgainstZ == 0 && ends.AlongZ > 0 : ends.AlongZ == 0 && ends.AgainstZ > 0,
                $"{building.SceneObject.Name} on the {(onLeft ? "left" : "right")}: {ends.AlongZ} faces along +z, {ends.AgainstZ} along -z");
        }
        Assert.True(left > 0 && right > 0, $"{left} buildings on the left, {right} on the right");
    }

    [Fact]
    public void From_afar_a_building_draws_the_same_model_without_its_fine_trim()
    {
        using var host = Running();

        foreach (var building in PatternSystem.instance!.building_Script)
            foreach (var r in building.sided)
            {
                var far = r.FarMesh;
                Assert.NotNull(far);
                Assert.True(far.TriangleCount < r.Mesh.TriangleCount, $"{r.Mesh.Name}: {far.TriangleCount} triangles from afar, {r.Mesh.TriangleCount} near");
                // The same block, placed alike: nothing of it stands outside the near mesh's bounds.
                const float Slack = 1e-4f;
                Assert.True(Vec3.Min(far.BoundsMin, r.Mesh.BoundsMin - new Vec3(Slack)) == r.Mesh.BoundsMin - new Vec3(Slack)
                    && Vec3.Max(far.BoundsMax, r.Mesh.BoundsMax + new Vec3(Slack)) == r.Mesh.BoundsMax + new Vec3(Slack), r.Mesh.Name);
            }
    }
}
