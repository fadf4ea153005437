using StreetDash.Engine.Rendering;
using StreetDash.Game.Content;

namespace StreetDash.Game.Tests;

public class CoinMeshTests
{
    static readonly Vec3 CoinCentre = new(0f, 0.7f, 0f);

    public static TheoryData<string> Parts => new() { "rim", "face" };

    static Mesh Build(string part) => part == "rim" ? CoinMesh.Rim() : CoinMesh.Face();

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
        uint alpha = texture.Pixels[y * texture.Width + x] >> 24;
        Assert.Equal(solid, alpha == 255);
    }
}
