using StreetDash.Engine.Animation;

namespace StreetDash.Game.Content;

/// <summary>
/// The runner's keyframed clips on the joints of the jointed character model. Rotations are
/// local Euler angles in degrees (a positive pitch swings a hanging limb backwards and leans the
/// torso forwards); the hips also move about their resting place. Every key is a whole pose.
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
            new CharacterPose
            {
                HipsOffset = new Vec3(0f, bob[i], 0f),
                Torso = new Vec3(10f, 0f, 0f),
                LeftArm = new Vec3(-swing[i] * 0.8f, 0f, 0f),
                RightArm = new Vec3(swing[i] * 0.8f, 0f, 0f),
                LeftLeg = new Vec3(swing[i], 0f, 0f),
                RightLeg = new Vec3(-swing[i], 0f, 0f),
            }.Key(clip, 0.15f * i, hips);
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
            float l = side * lean[i];
            new CharacterPose
            {
                Hips = new Vec3(0f, -l, 0f),
                Torso = new Vec3(10f, -l, l),
                LeftArm = new Vec3(0f, 0f, 2f * l),
                RightArm = new Vec3(0f, 0f, 2f * l),
                LeftLeg = new Vec3(20f - lean[i], 0f, 0f),
                RightLeg = new Vec3(-20f + lean[i], 0f, 0f),
            }.Key(clip, 0.2f * i, hips);
        }
        return clip;
    }

    // Take-off: a crouch, then a push up with the knees drawn and the arms thrown up.
    static AnimationClip MakeJumpUp(Vec3 hips)
    {
        var clip = new AnimationClip(JumpUpName, 0.35f, WrapMode.ClampForever);
        new CharacterPose
        {
            HipsOffset = new Vec3(0f, -0.1f, 0f),
            Torso = new Vec3(20f, 0f, 0f),
            LeftArm = new Vec3(20f, 0f, 0f),
            RightArm = new Vec3(20f, 0f, 0f),
            LeftLeg = new Vec3(-20f, 0f, 0f),
            RightLeg = new Vec3(10f, 0f, 0f),
        }.Key(clip, 0f, hips);
        new CharacterPose
        {
            HipsOffset = new Vec3(0f, 0.08f, 0f),
            Torso = new Vec3(-5f, 0f, 0f),
            LeftArm = new Vec3(-150f, 0f, 10f),
            RightArm = new Vec3(-150f, 0f, -10f),
            LeftLeg = new Vec3(-70f, 0f, 0f),
            RightLeg = new Vec3(-25f, 0f, 0f),
        }.Key(clip, 0.35f, hips);
        return clip;
    }

    // Airborne: knees drawn, arms up, a slow paddle.
    static AnimationClip MakeJumpLoop(Vec3 hips)
    {
        var clip = new AnimationClip(JumpLoopName, 0.8f, WrapMode.Loop);
        ReadOnlySpan<float> paddle = [0f, 12f, 0f, -12f, 0f];
        for (int i = 0; i < paddle.Length; i++)
        {
            new CharacterPose
            {
                HipsOffset = new Vec3(0f, 0.08f, 0f),
                LeftArm = new Vec3(-140f + paddle[i], 0f, 15f),
                RightArm = new Vec3(-140f - paddle[i], 0f, -15f),
                LeftLeg = new Vec3(-60f + paddle[i], 0f, 0f),
                RightLeg = new Vec3(-25f - paddle[i], 0f, 0f),
            }.Key(clip, 0.2f * i, hips);
        }
        return clip;
    }

    // A forward tumble, tucked into a bundle that turns about its own middle: the torso folds
    // down over the legs, and the hips circle that middle so the bundle rolls rather than swings.
    // It loops, so a held roll keeps tumbling.
    static AnimationClip MakeRoll(Vec3 hips)
    {
        const int Steps = 8;
        const float Length = 0.5f;
        const float Reach = 0.45f;
        var clip = new AnimationClip(RollName, Length, WrapMode.Loop);
        // The middle of the bundle, relative to the hips' resting place.
        var middle = new Vec3(0f, -hips.Y * 0.4f, 0.2f);
        for (int i = 0; i <= Steps; i++)
        {
            float turn = 360f * i / Steps;
            float radians = turn * MathF.PI / 180f;
            new CharacterPose
            {
                HipsOffset = middle + new Vec3(0f, Reach * MathF.Sin(radians), -Reach * MathF.Cos(radians)),
                Hips = new Vec3(turn, 0f, 0f),
                Torso = new Vec3(110f, 0f, 0f),
                Head = new Vec3(30f, 0f, 0f),
                LeftArm = new Vec3(-40f, 0f, 10f),
                RightArm = new Vec3(-40f, 0f, -10f),
                LeftLeg = new Vec3(-100f, 0f, 0f),
                RightLeg = new Vec3(-100f, 0f, 0f),
            }.Key(clip, Length * i / Steps, hips);
        }
        return clip;
    }

    // A fall onto the back with the arms flung out; the last pose is held.
    static AnimationClip MakeDead(Vec3 hips)
    {
        var clip = new AnimationClip(DeadName, 0.6f, WrapMode.ClampForever);
        CharacterPose.Standing.Key(clip, 0f, hips);
        new CharacterPose
        {
            HipsOffset = new Vec3(0f, -hips.Y * 0.1f, -0.1f),
            Hips = new Vec3(-30f, 0f, 0f),
            LeftArm = new Vec3(-10f, 0f, 30f),
            RightArm = new Vec3(-10f, 0f, -30f),
            LeftLeg = new Vec3(-15f, 0f, 0f),
        }.Key(clip, 0.2f, hips);
        new CharacterPose
        {
            HipsOffset = new Vec3(0f, -hips.Y * 0.6f, -0.3f),
            Hips = new Vec3(-85f, 0f, 0f),
            Torso = new Vec3(-10f, 0f, 0f),
            Head = new Vec3(-20f, 0f, 0f),
            LeftArm = new Vec3(-20f, 0f, 80f),
            RightArm = new Vec3(-20f, 0f, -80f),
            LeftLeg = new Vec3(-30f, 0f, 10f),
            RightLeg = new Vec3(-15f, 0f, -10f),
        }.Key(clip, 0.6f, hips);
        return clip;
    }
}
