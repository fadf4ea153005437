using System.Numerics;

namespace StreetDash.Engine.Animation;

/// <summary>
/// One animated transform of a model and the weighted sums of this frame's clip samples for it.
/// Weight the clips leave over (fading in from nothing) goes to the pose it had when first bound.
/// </summary>
internal sealed class PoseTarget
{
    Vec3 positionSum;
    float positionWeight;
    Quaternion rotationSum;
    float rotationWeight;

    public PoseTarget(Transform transform)
    {
        Transform = transform;
        RestPosition = transform.LocalPosition;
        RestRotation = transform.LocalRotation;
    }

    public Transform Transform { get; }
    public Vec3 RestPosition { get; }
    public Quaternion RestRotation { get; }

    public void Clear()
    {
        positionSum = Vec3.Zero;
        positionWeight = 0f;
        rotationSum = default;
        rotationWeight = 0f;
    }

    public void AddPosition(Vec3 position, float weight)
    {
        positionSum += position * weight;
        positionWeight += weight;
    }

    public void AddRotation(Quaternion rotation, float weight)
    {
        AccumulateRotation(rotation, weight);
        rotationWeight += weight;
    }

    public void Apply()
    {
        if (positionWeight > 0f)
        {
            Transform.LocalPosition = positionWeight >= 1f
                ? positionSum / positionWeight
                : positionSum + RestPosition * (1f - positionWeight);
        }
        if (rotationWeight > 0f)
        {
            if (rotationWeight < 1f) AccumulateRotation(RestRotation, 1f - rotationWeight);
            Transform.LocalRotation = rotationSum;
        }
    }

    // A weighted sum of unit quaternions on the same hemisphere, normalised by the transform, is
    // the blend: exact for two equal weights and close to a slerp otherwise.
    void AccumulateRotation(Quaternion rotation, float weight)
    {
        if (Quaternion.Dot(rotationSum, rotation) < 0f) rotation = -rotation;
        rotationSum += rotation * weight;
    }
}
