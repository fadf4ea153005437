using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Content;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests;

public sealed class TokenFaceTests
{
    /// <summary>
    /// Seen head-on from either side, the face of the token nearest the camera carries its picture
    /// the right way round: texture coordinates grow to the right and down the screen as the
    /// picture's pixels do, so the multiplier's "x2" is never mirrored.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]   // from the front, as the runner comes
    [InlineData(3f, 180f)]  // from the back, the token turned round
    public void Each_face_of_the_multiplier_token_shows_its_picture_the_right_way_round(float cameraZ, float cameraYaw)
    {
        using var host = new HeadlessHost(new SceneCatalog("Token").Add("Token", static () => { }));
        host.Load("Token");
        var token = Scenes.Instantiate(PowerUpItems.Multiplier, Vec3.Zero);
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vec3(0f, 1f, cameraZ);
        cameraObject.Transform.EulerAngles = new Vec3(0f, cameraYaw, 0f);
        var camera = cameraObject.AddComponent(new Camera());

        var renderer = token.GetComponentInChildren<MeshRenderer>()!;
        var mesh = renderer.Mesh;
        var world = renderer.Transform.WorldMatrix;
        var corners = new List<(Vec2 Screen, Vec2 Uv)>();
        float nearest = float.MaxValue;
        foreach (var v in mesh.Vertices) nearest = MathF.Min(nearest, MathF.Abs(Vec3.Transform(v, world).Z - cameraZ));
        bool Near(int index) => MathF.Abs(MathF.Abs(Vec3.Transform(mesh.Vertices[index], world).Z - cameraZ) - nearest) < 1e-4f;
        // The face is the triangles lying wholly in the nearest plane; the edges' corners there belong to the edges.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (!Near(mesh.Indices[t]) || !Near(mesh.Indices[t + 1]) || !Near(mesh.Indices[t + 2])) continue;
            for (int k = 0; k < 3; k++)
            {
                int i = mesh.Indices[t + k];
                Assert.True(ScreenPoint.TryOf(camera, Vec3.Transform(mesh.Vertices[i], world), out var pixel), "the token is behind the camera");
                corners.Add((pixel, mesh.Uvs![i]));
            }
        }
        Assert.NotEmpty(corners);

        float left = corners.Min(c => c.Screen.X), right = corners.Max(c => c.Screen.X);
        float top = corners.Min(c => c.Screen.Y), bottom = corners.Max(c => c.Screen.Y);
        foreach (var (screen, uv) in corners)
        {
            Assert.Equal((screen.X - left) / (right - left), uv.X, 3);
            Assert.Equal((screen.Y - top) / (bottom - top), uv.Y, 3);
        }
    }
}
