using StreetDash.Engine.Animation;

namespace StreetDash.Game.Content;

/// <summary>
/// The runner's keyframed clips on the joints of the jointed character model. Rotations are
/// local Euler angles in degrees (a positive pitch swings a hanging limb backwards and leans the
/// torso forwards); the hips also move up and down from their resting place.
/// </summary>
public sealed class CharacterClips
{
    public const string RunName = "run";
    public const string TurnLeftName = "turnLeft";
    public const string TurnRightName = "turnRight";
    public const string JumpUpName = "jumpUp";
    public const string JumpLoopName = "jumpLoop";
    public const string RollName = "roll";
    public const string DeadName = "dead";

    CharacterClips(Vec3 hipsRest)
    {
        Run = MakeRun(hipsRest);
        TurnLeft = MakeTurn(TurnLeftName, hipsRest, 1f);
        TurnRight = MakeTurn(TurnRightName, hipsRest, -1f);
        JumpUp = MakeJumpUp(hipsRest);
        JumpLoop = MakeJumpLoop(hipsRest);
        Roll = MakeRoll(hipsRest);
        Dead = MakeDead(hipsRest);
    }

    public AnimationClip Run { get; }
    public AnimationClip TurnLeft { get; }
    public AnimationClip TurnRight { get; }
    public AnimationClip JumpUp { get; }
    public AnimationClip JumpLoop { get; }
    public AnimationClip Roll { get; }
    public AnimationClip Dead { get; }

    /// <summary>Every clip, in the order a player takes them.</summary>
    public IReadOnlyList<AnimationClip> All => [Run, TurnLeft, TurnRight, JumpUp, JumpLoop, Roll, Dead];

    /// <summary>The clips for a model whose hips rest at the given local position.</summary>
    public static CharacterClips For(Vec3 hipsRest) => new(hipsRest);

    // A stride: legs and arms swing against each other, the hips bob twice per cycle.
    static AnimationClip MakeRun(Vec3 hips)
    {
        var clip = new AnimationClip(RunName, 0.6f, WrapMode.Loop);
        ReadOnlySpan<float> swing = [35f, 0f, -35f, 0f, 35f];
        ReadOnlySpan<float> bob = [0f, 0.06f, 0f, 0.06f, 0f];
        for (int i = 0; i < swing.Length; i++)
        {
            float t = 0.15f * i;
            clip.AddRotationKey("LeftLeg", t, new Vec3(swing[i], 0f, 0f));
            clip.AddRotationKey("RightLeg", t, new Vec3(-swing[i], 0f, 0f));
            clip.AddRotationKey("LeftArm", t, new Vec3(-swing[i] * 0.8f, 0f, 0f));
            clip.AddRotationKey("RightArm", t, new Vec3(swing[i] * 0.8f, 0f, 0f));
            clip.AddRotationKey("Torso", t, new Vec3(10f, 0f, 0f));
            clip.AddPositionKey("Hips", t, hips + new Vec3(0f, bob[i], 0f));
        }
        return clip;
    }

    // A lean into the new lane and back; side +1 leans left, -1 right.
    static AnimationClip MakeTurn(string name, Vec3 hips, float side)
    {
        var clip = new AnimationClip(name, 0.4f, WrapMode.ClampForever);
        ReadOnlySpan<float> lean = [0f, 18f, 0f];
        for (int i = 0; i < lean.Length; i++)
        {
            float t = 0.2f * i;
            clip.AddRotationKey("Torso", t, new Vec3(10f, -side * lean[i], side * lean[i]));
            clip.AddRotationKey("Hips", t, new Vec3(0f, -side * lean[i], 0f));
            clip.AddRotationKey("LeftArm", t, new Vec3(0f, 0f, side * lean[i] * 2f));
            clip.AddRotationKey("RightArm", t, new Vec3(0f, 0f, side * lean[i] * 2f));
            clip.AddRotationKey("LeftLeg", t, new Vec3(20f - lean[i], 0f, 0f));
            clip.AddRotationKey("RightLeg", t, new Vec3(-20f + lean[i], 0f, 0f));
            clip.AddPositionKey("Hips", t, hips);
        }
        return clip;
    }

    // Take-off: a crouch, then a push up with the knees drawn and the arms thrown up.
    static AnimationClip MakeJumpUp(Vec3 hips)
    {
        var clip = new AnimationClip(JumpUpName, 0.35f, WrapMode.ClampForever);
        clip.AddPositionKey("Hips", 0f, hips + new Vec3(0f, -0.1f, 0f))
            .AddPositionKey("Hips", 0.35f, hips + new Vec3(0f, 0.08f, 0f))
            .AddRotationKey("LeftLeg", 0f, new Vec3(-20f, 0f, 0f))
            .AddRotationKey("LeftLeg", 0.35f, new Vec3(-70f, 0f, 0f))
            .AddRotationKey("RightLeg", 0f, new Vec3(10f, 0f, 0f))
            .AddRotationKey("RightLeg", 0.35f, new Vec3(-25f, 0f, 0f))
            .AddRotationKey("LeftArm", 0f, new Vec3(20f, 0f, 0f))
            .AddRotationKey("LeftArm", 0.35f, new Vec3(-150f, 0f, 10f))
            .AddRotationKey("RightArm", 0f, new Vec3(20f, 0f, 0f))
            .AddRotationKey("RightArm", 0.35f, new Vec3(-150f, 0f, -10f))
            .AddRotationKey("Torso", 0f, new Vec3(20f, 0f, 0f))
            .AddRotationKey("Torso", 0.35f, new Vec3(-5f, 0f, 0f));
        return clip;
    }

    // Airborne: knees drawn, arms up, a slow paddle.
    static AnimationClip MakeJumpLoop(Vec3 hips)
    {
        var clip = new AnimationClip(JumpLoopName, 0.8f, WrapMode.Loop);
        ReadOnlySpan<float> paddle = [0f, 12f, 0f, -12f, 0f];
        for (int i = 0; i < paddle.Length; i++)
        {
            float t = 0.2f * i;
            clip.AddRotationKey("LeftLeg", t, new Vec3(-60f + paddle[i], 0f, 0f));
            clip.AddRotationKey("RightLeg", t, new Vec3(-25f - paddle[i], 0f, 0f));
            clip.AddRotationKey("LeftArm", t, new Vec3(-140f + paddle[i], 0f, 15f));
            clip.AddRotationKey("RightArm", t, new Vec3(-140f - paddle[i], 0f, -15f));
            clip.AddRotationKey("Torso", t, new Vec3(0f, 0f, 0f));
            clip.AddPositionKey("Hips", t, hips + new Vec3(0f, 0.08f, 0f));
        }
        return clip;
    }

    // A forward tumble, tucked tight and low; it loops so a held roll keeps tumbling.
    static AnimationClip MakeRoll(Vec3 hips)
    {
        var clip = new AnimationClip(RollName, 0.5f, WrapMode.Loop);
        var low = hips + new Vec3(0f, -hips.Y * 0.45f, 0f);
        for (int i = 0; i <= 4; i++)
        {
            float t = 0.125f * i;
            clip.AddRotationKey("Hips", t, new Vec3(90f * i, 0f, 0f));
            clip.AddPositionKey("Hips", t, low);
            clip.AddRotationKey("Torso", t, new Vec3(45f, 0f, 0f));
            clip.AddRotationKey("LeftLeg", t, new Vec3(-110f, 0f, 0f));
            clip.AddRotationKey("RightLeg", t, new Vec3(-110f, 0f, 0f));
            clip.AddRotationKey("LeftArm", t, new Vec3(-90f, 0f, 20f));
            clip.AddRotationKey("RightArm", t, new Vec3(-90f, 0f, -20f));
        }
        return clip;
    }

    // A fall onto the back with the arms flung out; the last pose is held.
    static AnimationClip MakeDead(Vec3 hips)
    {
        var clip = new AnimationClip(DeadName, 0.6f, WrapMode.ClampForever);
        var down = hips + new Vec3(0f, -hips.Y * 0.6f, -0.3f);
        clip.AddRotationKey("Hips", 0f, Vec3.Zero)
            .AddRotationKey("Hips", 0.2f, new Vec3(-30f, 0f, 0f))
            .AddRotationKey("Hips", 0.6f, new Vec3(-85f, 0f, 0f))
            .AddPositionKey("Hips", 0f, hips)
            .AddPositionKey("Hips", 0.6f, down)
            .AddRotationKey("Torso", 0f, Vec3.Zero)
            .AddRotationKey("Torso", 0.6f, new Vec3(-10f, 0f, 0f))
            .AddRotationKey("Head", 0f, Vec3.Zero)
            .AddRotationKey("Head", 0.6f, new Vec3(-20f, 0f, 0f))
            .AddRotationKey("LeftArm", 0f, Vec3.Zero)
            .AddRotationKey("LeftArm", 0.6f, new Vec3(-20f, 0f, 80f))
            .AddRotationKey("RightArm", 0f, Vec3.Zero)
            .AddRotationKey("RightArm", 0.6f, new Vec3(-20f, 0f, -80f))
            .AddRotationKey("LeftLeg", 0f, Vec3.Zero)
            .AddRotationKey("LeftLeg", 0.6f, new Vec3(-30f, 0f, 10f))
            .AddRotationKey("RightLeg", 0f, Vec3.Zero)
            .AddRotationKey("RightLeg", 0.6f, new Vec3(-15f, 0f, -10f));
        return clip;
    }
}
