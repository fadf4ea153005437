using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Frontend;

namespace StreetDash.Game.Content;

/// <summary>
/// The lit stage the title and the shop show their characters on: an evening skyline behind, a
/// floor with a pool of light, a camera at eye height looking up the street (+z) at the origin.
/// Characters stand at the origin facing the camera.
/// </summary>
public static class FrontendStage
{
    public static readonly Vec3 CameraAt = new(0f, 0.9f, -6f);

    static readonly Material Floor = new("stage floor", Rgba.White, SpotTexture());
    static readonly Material Skyline = new("stage skyline", Rgba.White, SkylineTexture()) { Unlit = true };
    static readonly Material Podium = new("podium", new Rgba(0.3f, 0.32f, 0.42f));
    static readonly Material PodiumRim = new("podium rim", new Rgba(1f, 0.75f, 0.3f)) { Unlit = true };
    static readonly Mesh PodiumMesh = Primitives.Box(new Vec3(1.3f, 0.14f, 1.3f), "podium");
    static readonly Mesh RimMesh = Primitives.Box(new Vec3(1.36f, 0.03f, 1.36f), "podium rim");

    public static void Build()
    {
        var render = World.Current!.RenderSettings;
        render.SkyColor = new Rgba(0.1f, 0.1f, 0.2f);
        render.LightDirection = Vec3.Normalize(new Vec3(-0.35f, -1f, 0.55f));
        render.AmbientColor = new Rgba(0.5f, 0.5f, 0.62f);
        render.FogStart = 30f;
        render.FogEnd = 90f;

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = CameraAt;
        camera.Transform.EulerAngles = new Vec3(4f, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 40f });

        var floor = new SceneObject("Stage floor");
        floor.Transform.Position = new Vec3(0f, -0.2f, 2f);
        floor.AddComponent(new MeshRenderer(Primitives.Box(new Vec3(30f, 0.2f, 16f), "stage floor"), Floor));

        var skyline = new SceneObject("Skyline");
        skyline.Transform.Position = new Vec3(0f, 5f, 12f);
        skyline.AddComponent(new MeshRenderer(Primitives.Box(new Vec3(44f, 16f, 0.5f), "skyline"), Skyline));
        // The designers' note of how the stage's materials were tuned; the game reads none of it.
        skyline.AddComponent(new SettingMaterial { materials = [Floor, Skyline, Podium] });
    }

    /// <summary>A podium under a character, as a child of it so it moves with it.</summary>
    public static void AddPodium(SceneObject character)
    {
        var podium = character.AddChild("Podium", new Vec3(0f, -0.05f, 0f));
        podium.AddComponent(new MeshRenderer(PodiumMesh, Podium));
        podium.AddChild("Rim", new Vec3(0f, -0.05f, 0f)).AddComponent(new MeshRenderer(RimMesh, PodiumRim));
    }

    // Warm light in the middle of the floor, falling off into the dark.
    static Texture SpotTexture() => Texture.Generate("stage floor", 128, 128, static (x, y) =>
    {
        float dx = (x - 64f) / 64f * 1.9f, dy = (y - 88f) / 64f;
        float light = MathF.Exp(-(dx * dx + dy * dy) * 3f);
        return new Rgba(0.16f + 0.6f * light, 0.15f + 0.5f * light, 0.22f + 0.35f * light);
    });

    // Dusk over a row of towers with lit windows; the towers come from a fixed sequence so the view never changes.
    static Texture SkylineTexture()
    {
        const int W = 512, H = 192;
        var heights = new int[W];
        var lit = new bool[W * H];
        uint state = 2463534242;
        int x = 0;
        while (x < W)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            int width = 18 + (int)(state % 30);
            int height = 40 + (int)(state / 30 % 100);
            for (int i = x; i < Math.Min(W, x + width); i++)
            {
                heights[i] = height;
                for (int y = H - height + 6; y + 3 < H; y += 8)
                    if ((i - x) % 6 is 2 or 3 && (((uint)(y * 31 + i * 17) ^ state) % 3) == 0)
                        for (int dy = 0; dy < 3; dy++) lit[(y + dy) * W + i] = true;
            }
            x += width + 2;
        }
        return Texture.Generate("skyline", W, H, (px, py) =>
        {
            if (py >= H - heights[px]) return lit[py * W + px] ? new Rgba(1f, 0.85f, 0.5f) : new Rgba(0.09f, 0.08f, 0.16f);
            float t = py / (float)H;
            return new Rgba(0.18f + 0.75f * t * t, 0.12f + 0.3f * t * t, 0.32f + 0.05f * t);
        });
    }
}
