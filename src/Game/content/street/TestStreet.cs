using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Content;

/// <summary>
/// A plain street for trying the runner out: a start platform behind the line, a straight
/// three-lane floor to z = 200 whose top is at y = 0, and solid blocks placed by the caller.
/// </summary>
public static class TestStreet
{
    public const float FloorEnd = 200f;
    public const float PlatformStart = -20f;
    const float Width = 6f;
    const float Thickness = 1f;

    static readonly Material Asphalt = new("asphalt", new Rgba(0.32f, 0.33f, 0.36f));
    static readonly Material Kerb = new("start platform", new Rgba(0.55f, 0.55f, 0.58f));
    static readonly Material LaneLine = new("lane line", new Rgba(0.95f, 0.95f, 0.9f)) { Unlit = true };
    static readonly Material Block = new("block", new Rgba(0.85f, 0.55f, 0.2f));

    /// <summary>A camera behind and above the start, pitched down over the street, following the runner.</summary>
    public static CameraFollow FollowCamera(Vec3 position)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = position;
        cameraObject.Transform.EulerAngles = new Vec3(15f, 0f, 0f);
        cameraObject.AddComponent(new Camera());
        return cameraObject.AddComponent(new CameraFollow());
    }

    /// <summary>A clear daytime sky with the sun high behind the left shoulder.</summary>
    public static void DaylightSky()
    {
        var render = World.Current!.RenderSettings;
        render.SkyColor = new Rgba(0.55f, 0.78f, 0.96f);
        render.LightDirection = Vec3.Normalize(new Vec3(-0.4f, -1f, 0.5f));
    }

    /// <summary>The start platform (z = -20 to 0) and the floor (z = 0 to 200), with lane lines.</summary>
    public static void Floor()
    {
        Slab("Start platform", PlatformStart, 0f, Kerb);
        Slab("Floor", 0f, FloorEnd, Asphalt);
        float length = FloorEnd - PlatformStart;
        var lines = Primitives.Box(new Vec3(0.08f, 0.01f, length), "lane line");
        for (int side = -1; side <= 1; side += 2)
        {
            var line = new SceneObject("Lane line");
            line.Transform.Position = new Vec3(side * 0.9f, 0.005f, PlatformStart + length / 2f);
            line.AddComponent(new MeshRenderer(lines, LaneLine));
        }
    }

    /// <summary>A solid block standing on the floor: its base centre and its size.</summary>
    public static SceneObject Obstacle(string name, Vec3 baseCentre, Vec3 size)
    {
        var block = new SceneObject(name);
        block.Transform.Position = baseCentre + new Vec3(0f, size.Y / 2f, 0f);
        block.AddComponent(new MeshRenderer(Primitives.Box(size, name), Block));
        block.AddComponent(new BoxCollider { Size = size });
        return block;
    }

    static void Slab(string name, float fromZ, float toZ, Material material)
    {
        var size = new Vec3(Width, Thickness, toZ - fromZ);
        var slab = new SceneObject(name);
        slab.Transform.Position = new Vec3(0f, -Thickness / 2f, (fromZ + toZ) / 2f);
        slab.AddComponent(new MeshRenderer(Primitives.Box(size, name), material));
        slab.AddComponent(new BoxCollider { Size = size });
    }
}
