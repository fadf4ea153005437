using StreetDash.Engine;
using StreetDash.Engine.Animation;

namespace StreetDash.Game.Content;

/// <summary>A character's figure standing at ease, breathing, for the title and the shop. It has no runner parts.</summary>
public static class DisplayFigure
{
    public const string IdleName = "idle";

    static readonly AnimationClip Idle = MakeIdle();

    public static SceneObject Build(CharacterLook look)
    {
        var root = new SceneObject(look.Name);
        CharacterFigure.Build(root, look);
        root.AddComponent(new ClipPlayer()).AddClip(Idle);
        root.AddComponent(new IdlePose());
        return root;
    }

    // Weight on the heels, a slow breath that lifts the chest and lets the arms drift out.
    static AnimationClip MakeIdle()
    {
        var clip = new AnimationClip(IdleName, 2.4f, WrapMode.Loop);
        var hips = CharacterFigure.HipsJoint;
        ReadOnlySpan<float> breath = [0f, 1f, 0f];
        for (int i = 0; i < breath.Length; i++)
        {
            float b = breath[i];
            new CharacterPose
            {
                HipsOffset = new Vec3(0f, -0.012f * b, 0f),
                Torso = new Vec3(-2f * b, 0f, 0f),
                Head = new Vec3(-4f * b, 6f, 0f),
                LeftArm = new Vec3(4f, 0f, -6f - 4f * b),
                RightArm = new Vec3(-3f, 0f, 6f + 4f * b),
                LeftLeg = new Vec3(-3f, 0f, -3f),
                RightLeg = new Vec3(3f, 0f, 3f),
            }.Key(clip, 1.2f * i, hips);
        }
        return clip;
    }
}
