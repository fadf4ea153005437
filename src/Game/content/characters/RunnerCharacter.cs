using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Physics;
using StreetDash.Game.Items;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Content;

/// <summary>
/// The street runner: a character's jointed figure (<see cref="CharacterFigure"/>) with the
/// runner's capsule, magnet and coin-spin volumes, its animation and its <see cref="Controller"/>.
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

    /// <summary>Where the hips joint rests above the feet; the clips move the hips from here.</summary>
    public static readonly Vec3 HipsJoint = CharacterFigure.HipsJoint;

    /// <summary>The starter character as a runner.</summary>
    public static readonly Template Template = new("Runner", static () => Build(Characters.Starter.Look, CharacterAnimation.WithClipPlayer));

    /// <summary>The figure of a look with its runner components; the given step adds what animates it and returns its animator, if any.</summary>
    public static SceneObject Build(CharacterLook look, Func<SceneObject, Animator?> addAnimation)
    {
        var root = new SceneObject("Runner") { Tag = "Player" };
        CharacterFigure.Build(root, look);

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
}
