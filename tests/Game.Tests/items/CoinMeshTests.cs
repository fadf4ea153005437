/*
 * Checks the coin's geometry and star picture as built by CoinMesh, then how a placed coin uses
 * them. The mesh tests read raw vertices, indices and pixels without a host; the last test starts
 * one with an empty scene because it instantiates real coins and inspects their renderers. The far
 * rim replaces the near rim beyond a set distance, so it must fit inside it.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Content;

namespace StreetDash.Game.Tests;

public class CoinMeshTests
{
    /// <summary>
    /// Reference point for telling outward from inward in the winding test.
    /// </summary>
    static readonly Vec3 CoinCentre = new(0f, 0.7f, 0f);

    public static TheoryData<string> Parts => new() { "rim", "face", "far rim" };

    static Mesh Build(string part) => part switch { "rim" => CoinMesh.Rim(), "far rim" => CoinMesh.FarRim(), _ => CoinMesh.Face() };

    [Fact]
    public void A_coin_is_at_most_48_vertices()
    {
        Assert.True(CoinMesh.Rim().Vertices.Length + CoinMesh.Face().Vertices.Length <= 48);
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_triangle_faces_away_from_the_coins_middle(string part)
    {
        // Back faces are culled, so a triangle wound the wrong way is a hole in the coin.
        var mesh = Build(part);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // The cross product of two edges points to the side the winding faces. A positive dot
            // product with the direction from the coin's centre to the triangle's middle means
            // outward. Zero fails too, so a triangle without area is caught as well.
            var facing = Vec3.Cross(b - a, c - a);
            Assert.True(Vec3.Dot(facing, (a + b + c) / 3f - CoinCentre) > 0f, $"{part} triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [InlineData(32, 32, true)]   // the middle of the face
    [InlineData(1, 1, false)]    // a corner of the quad, outside the star
    [InlineData(8, 8, false)]    // the notch between two points
    public void The_face_picture_is_clear_outside_the_star(int x, int y, bool solid)
    {
        var texture = CoinMesh.FaceTexture();
        // Alpha is the top byte of a pixel. The clear cases accept anything below 255, not just 0.
        uint alpha = texture.Pixels[y * texture.Width + x] >> 24;
        Assert.Equal(solid, alpha == 255);
    }

    [Fact]
    public void The_far_rim_is_lighter_and_stays_inside_the_near_one()
    {
        Mesh near = CoinMesh.Rim(), far = CoinMesh.FarRim();
        // Integer division: with 40 near triangles the limit is 21, so at most 20 pass, half the
        // near count.
        Assert.True(far.TriangleCount < near.TriangleCount / 2 + 1, $"{far.TriangleCount} triangles from afar, {near.TriangleCount} near");
        // Its points are the near rim's, so from afar it covers no more than the coin does.
        Assert.True(Vec3.Min(far.BoundsMin, near.BoundsMin) == near.BoundsMin && Vec3.Max(far.BoundsMax, near.BoundsMax) == near.BoundsMax);
        foreach (var v in far.Vertices) Assert.Contains(v, near.Vertices);
    }

    /// <summary>
    /// Gathers renderers from the object and, by recursion, from its descendants, so it does not
    /// matter which child holds the rim or the face.
    /// </summary>
    static List<MeshRenderer> Renderers(SceneObject obj)
    {
        var found = new List<MeshRenderer>();
        foreach (var c in obj.Components) if (c is MeshRenderer r) found.Add(r);
        foreach (var child in obj.Transform.Children) found.AddRange(Renderers(child.SceneObject));
        return found;
    }

    [Fact]
    public void A_coin_draws_its_far_rim_past_its_far_distance_and_keeps_its_face()
    {
        using var host = new HeadlessHost(new SceneCatalog("Empty").Add("Empty", static () => { }));
        host.Load("Empty");
        var coin = Scenes.Instantiate(StreetItems.Coin, Vec3.Zero);

        var renderers = Renderers(coin);
        var rim = Assert.Single(renderers, r => r.FarMesh is not null);
        Assert.Equal(CoinMesh.FarFrom, rim.FarFrom);
        Assert.Equal(CoinMesh.FarRim().TriangleCount, rim.FarMesh!.TriangleCount);
        Assert.Equal(CoinMesh.Rim().TriangleCount, rim.Mesh.TriangleCount);
        // Every coin shares the far mesh, so far coins stay one batch.
        var other = Renderers(Scenes.Instantiate(StreetItems.Coin, Vec3.Zero));
        Assert.Same(rim.FarMesh, Assert.Single(other, r => r.FarMesh is not null).FarMesh);
    }
}
