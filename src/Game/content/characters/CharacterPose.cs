using StreetDash.Engine.Animation;

namespace StreetDash.Game.Content;

/// <summary>
/// One pose of the runner figure: where the hips sit relative to their resting place, and every
/// joint's local rotation in degrees. A joint a clip leaves out would keep whatever pose the
/// clip before left it in, so every key of every clip sets them all.
/// </summary>
public readonly record struct CharacterPose(
    Vec3 HipsOffset,
    Vec3 Hips,
    Vec3 Torso,
    Vec3 Head,
    Vec3 LeftArm,
    Vec3 RightArm,
    Vec3 LeftLeg,
    Vec3 RightLeg)
{
    public static readonly CharacterPose Standing = default;

    /// <summary>Keys this pose at a time of the clip, for a figure whose hips rest at the given place.</summary>
    public void Key(AnimationClip clip, float time, Vec3 hipsRest)
    {
        clip.AddPositionKey("Hips", time, hipsRest + HipsOffset)
            .AddRotationKey("Hips", time, Hips)
            .AddRotationKey("Torso", time, Torso)
            .AddRotationKey("Head", time, Head)
            .AddRotationKey("LeftArm", time, LeftArm)
            .AddRotationKey("RightArm", time, RightArm)
            .AddRotationKey("LeftLeg", time, LeftLeg)
            .AddRotationKey("RightLeg", time, RightLeg);
    }
}
