using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// The jointed figure of boxes every character is made of. Its joints are named so clips can
/// address them ("Hips", "Torso", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg"); each
/// joint sits at its pivot and carries its box as a child, so a rotation swings the limb from the
/// shoulder or hip. The object's origin is at the feet.
/// </summary>
public static class CharacterFigure
{
    /// <summary>Where the hips joint rests above the feet; the clips move the hips from here.</summary>
    public static readonly Vec3 HipsJoint = new(0f, 0.85f, 0f);

    const float LegLength = 0.78f;

    static readonly Material Eyes = new("eyes", new Rgba(0.08f, 0.08f, 0.12f));

    /// <summary>Adds the figure's joints and boxes under the root.</summary>
    public static void Build(SceneObject root, CharacterLook look)
    {
        float chest = 0.42f * look.Broadness;
        float arm = 0.12f * look.LimbThickness;
        float leg = 0.15f * look.LimbThickness;
        float head = 0.26f * look.HeadSize;

        var hips = root.AddChild("Hips", HipsJoint);
        hips.AddComponent(new MeshRenderer(Primitives.Box(new Vec3(chest * 0.86f, 0.16f, 0.22f), "hips"), look.Trousers) { BlobShadow = true, BlobShadowRadius = 0.4f * look.Broadness });

        var torso = hips.AddChild("Torso", new Vec3(0f, 0.08f, 0f));
        Part(torso, "TorsoBox", new Vec3(0f, 0.26f, 0f), new Vec3(chest, 0.52f, 0.24f * MathF.Sqrt(look.Broadness)), look.Shirt);

        var headJoint = torso.AddChild("Head", new Vec3(0f, 0.56f, 0f));
        Part(headJoint, "HeadBox", new Vec3(0f, head * 0.54f, 0f), new Vec3(head, head, head), look.Skin);
        Part(headJoint, "LeftEye", new Vec3(-head * 0.22f, head * 0.62f, head * 0.5f), new Vec3(head * 0.16f, head * 0.14f, 0.02f), Eyes);
        Part(headJoint, "RightEye", new Vec3(head * 0.22f, head * 0.62f, head * 0.5f), new Vec3(head * 0.16f, head * 0.14f, 0.02f), Eyes);
        Hair(headJoint, look, head);

        float shoulder = chest / 2f + arm / 2f + 0.01f;
        Limb(torso, "LeftArm", new Vec3(-shoulder, 0.48f, 0f), 0.55f, arm, look.Shirt, look.Skin);
        Limb(torso, "RightArm", new Vec3(shoulder, 0.48f, 0f), 0.55f, arm, look.Shirt, look.Skin);
        float hip = Math.Max(0.1f, chest * 0.24f);
        Limb(hips, "LeftLeg", new Vec3(-hip, -0.06f, 0f), LegLength, leg, look.Trousers, look.Skin);
        Limb(hips, "RightLeg", new Vec3(hip, -0.06f, 0f), LegLength, leg, look.Trousers, look.Skin);
    }

    // Hair is built on the head joint, over a head of the given size whose base sits on the joint.
    static void Hair(SceneObject head, CharacterLook look, float size)
    {
        float top = size * 1.04f;
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Cap:
                Part(head, "CapBox", new Vec3(0f, top, 0.03f), new Vec3(size * 1.08f, size * 0.23f, size * 1.23f), hair);
                break;
            case HairStyle.Ponytail:
                Part(head, "HairTop", new Vec3(0f, top - size * 0.02f, -0.01f), new Vec3(size * 1.08f, size * 0.16f, size * 1.08f), hair);
                Part(head, "HairBack", new Vec3(0f, size * 0.62f, -size * 0.52f), new Vec3(size * 1.06f, size * 0.8f, size * 0.1f), hair);
                Part(head, "Ponytail", new Vec3(0f, size * 0.3f, -size * 0.72f), new Vec3(size * 0.26f, size * 0.9f, size * 0.24f), hair);
                Part(head, "Fringe", new Vec3(0f, size * 0.9f, size * 0.5f), new Vec3(size * 1.04f, size * 0.22f, size * 0.1f), hair);
                Part(head, "LockLeft", new Vec3(-size * 0.52f, size * 0.5f, size * 0.1f), new Vec3(size * 0.1f, size * 0.9f, size * 0.86f), hair);
                Part(head, "LockRight", new Vec3(size * 0.52f, size * 0.5f, size * 0.1f), new Vec3(size * 0.1f, size * 0.9f, size * 0.86f), hair);
                break;
            case HairStyle.Mohawk:
                Part(head, "Mohawk", new Vec3(0f, top + size * 0.22f, -0.01f), new Vec3(size * 0.3f, size * 0.62f, size * 1.12f), hair);
                break;
            case HairStyle.Spikes:
                Part(head, "HairTop", new Vec3(0f, top - size * 0.03f, 0f), new Vec3(size * 1.06f, size * 0.12f, size * 1.06f), hair);
                for (int i = 0; i < 5; i++)
                {
                    float x = (i - 2) * size * 0.22f;
                    float height = size * (0.34f - 0.05f * Math.Abs(i - 2));
                    Part(head, "Spike" + i, new Vec3(x, top + height / 2f, -size * 0.05f * Math.Abs(i - 2)), new Vec3(size * 0.16f, height, size * 0.16f), hair);
                }
                break;
            case HairStyle.Bun:
                Part(head, "HairTop", new Vec3(0f, top - size * 0.02f, 0f), new Vec3(size * 1.08f, size * 0.16f, size * 1.08f), hair);
                Part(head, "Bun", new Vec3(0f, top + size * 0.22f, -size * 0.22f), new Vec3(size * 0.42f, size * 0.36f, size * 0.42f), hair);
                break;
        }
    }

    static void Part(SceneObject parent, string name, Vec3 at, Vec3 size, Material material) =>
        parent.AddChild(name, at).AddComponent(new MeshRenderer(Primitives.Box(size, name), material));

    // A limb hangs from its joint: sleeve or trouser leg, then a hand or foot at the end.
    static void Limb(SceneObject parent, string name, Vec3 joint, float length, float thickness, Material cloth, Material end)
    {
        var limb = parent.AddChild(name, joint);
        float endLength = thickness;
        Part(limb, name + "Box", new Vec3(0f, -(length - endLength) / 2f, 0f), new Vec3(thickness, length - endLength, thickness), cloth);
        Part(limb, name + "End", new Vec3(0f, -length + endLength / 2f, 0f), new Vec3(thickness * 0.9f, endLength, thickness * 1.3f), end);
    }
}
