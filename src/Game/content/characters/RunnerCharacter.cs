using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Physics;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Items;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Content;

/// <summary>
/// The street runner: a jointed figure of boxes whose joints are named so clips can address
/// them ("Hips", "Torso", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg"). Each joint sits
/// at its pivot and carries its box as a child, so a rotation swings the limb from the shoulder
/// or hip. The object's origin is at the feet.
/// </summary>
public static class RunnerCharacter
{
    // A jump takes off at 12 units/s against 50 units/s²: at 60 frames a second the feet reach
    // 1.34 after 0.23 s and land 0.47 s after take-off, 2.3 units on at the starting speed of 5.
    // They stay above a knee-high (0.6) barrier for 0.35 s, 1.75 units of running, about twice
    // what the body needs to pass over it.
    public const float Gravity = 50f;
    public const float JumpValue = 12f;

    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>How far the coin-spin trigger reaches, from 2 behind the runner forward.</summary>
    public const float CoinSpinReach = 24f;

    static readonly Material Shirt = new("runner shirt", new Rgba(0.9f, 0.28f, 0.2f));
    static readonly Material Trousers = new("runner trousers", new Rgba(0.2f, 0.3f, 0.62f));
    static readonly Material Skin = new("runner skin", new Rgba(0.95f, 0.76f, 0.6f));
    static readonly Material Cap = new("runner cap", new Rgba(0.98f, 0.8f, 0.15f));

    /// <summary>Where the hips joint rests above the feet; the clips move the hips from here.</summary>
    public static readonly Vec3 HipsJoint = new(0f, 0.85f, 0f);

    public static readonly Template Template = new("Runner", static () => Build(CharacterAnimation.WithClipPlayer));

    /// <summary>The figure with its runner components; the given step adds what animates it and returns its animator, if any.</summary>
    public static SceneObject Build(Func<SceneObject, Animator?> addAnimation)
    {
        var root = new SceneObject("Runner") { Tag = "Player" };

        var hips = root.AddChild("Hips", HipsJoint);
        hips.AddComponent(new MeshRenderer(Primitives.Box(new Vec3(0.36f, 0.16f, 0.22f), "hips"), Trousers) { BlobShadow = true, BlobShadowRadius = 0.4f });

        var torso = hips.AddChild("Torso", new Vec3(0f, 0.08f, 0f));
        Part(torso, "TorsoBox", new Vec3(0f, 0.26f, 0f), new Vec3(0.42f, 0.52f, 0.24f), Shirt);

        var head = torso.AddChild("Head", new Vec3(0f, 0.56f, 0f));
        Part(head, "HeadBox", new Vec3(0f, 0.14f, 0f), new Vec3(0.26f, 0.26f, 0.26f), Skin);
        Part(head, "CapBox", new Vec3(0f, 0.28f, 0.03f), new Vec3(0.28f, 0.06f, 0.32f), Cap);

        Limb(torso, "LeftArm", new Vec3(-0.28f, 0.48f, 0f), 0.55f, 0.12f, Shirt, Skin);
        Limb(torso, "RightArm", new Vec3(0.28f, 0.48f, 0f), 0.55f, 0.12f, Shirt, Skin);
        Limb(hips, "LeftLeg", new Vec3(-0.1f, -0.06f, 0f), 0.78f, 0.15f, Trousers, Skin);
        Limb(hips, "RightLeg", new Vec3(0.1f, -0.06f, 0f), 0.78f, 0.15f, Trousers, Skin);

        var magnet = root.AddChild("Magnet", new Vec3(0f, 0.9f, 0f));
        magnet.AddComponent(new SphereCollider { Radius = 5f, IsTrigger = true });
        magnet.AddComponent(new Magnet());

        // Reaches well ahead over all three lanes: a vehicle must start driving while the player
        // still has time to get out of its way.
        var coinSpin = root.AddChild("CoinRotate", new Vec3(0f, 0.9f, 0f));
        coinSpin.AddComponent(new BoxCollider { Center = new Vec3(0f, 0f, CoinSpinReach / 2f - 2f), Size = new Vec3(7f, 3f, CoinSpinReach), IsTrigger = true });
        var coinRotation = coinSpin.AddComponent(new CoinRotation());

        // The capsule is also the runner's contact with item triggers: a second trigger volume on
        // the runner would hand every item over twice.
        root.AddComponent(new CharacterMover { Radius = CapsuleRadius, Height = CapsuleHeight, Center = new Vec3(0f, CapsuleHeight / 2f, 0f) });
        var animator = addAnimation(root);
        root.AddComponent(new Controller
        {
            coinRotate = coinRotation,
            magnet = magnet,
            gravity = Gravity,
            jumpValue = JumpValue,
            keyInput = true,
            touchInput = true,
            animator = animator,
        });
        return root;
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
