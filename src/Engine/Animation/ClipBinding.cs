namespace StreetDash.Engine.Animation;

/// <summary>A clip's tracks resolved to the pose targets of one model, so sampling never looks a name up.</summary>
internal sealed class ClipBinding
{
    readonly AnimationClip clip;
    readonly PoseTarget?[] positionTargets;
    readonly PoseTarget?[] rotationTargets;
    readonly int revision;

    ClipBinding(AnimationClip clip, PoseTarget?[] positionTargets, PoseTarget?[] rotationTargets)
    {
        this.clip = clip;
        this.positionTargets = positionTargets;
        this.rotationTargets = rotationTargets;
        revision = clip.Revision;
    }

    /// <summary>False once tracks were added to the clip after it was resolved.</summary>
    public bool IsCurrent => revision == clip.Revision;

    /// <summary>Resolves every track below the root, sharing targets with the other clips of the model.</summary>
    public static ClipBinding Create(AnimationClip clip, Transform root, List<PoseTarget> targets)
    {
        var positions = new PoseTarget?[clip.PositionTracks.Count];
        for (int i = 0; i < positions.Length; i++) positions[i] = TargetFor(clip, clip.PositionTracks[i].Path, root, targets);
        var rotations = new PoseTarget?[clip.RotationTracks.Count];
        for (int i = 0; i < rotations.Length; i++) rotations[i] = TargetFor(clip, clip.RotationTracks[i].Path, root, targets);
        return new ClipBinding(clip, positions, rotations);
    }

    /// <summary>Adds the clip's pose at a time, with a weight, to the targets' sums.</summary>
    public void Accumulate(float time, float weight)
    {
        var positionTracks = clip.PositionTracks;
        for (int i = 0; i < positionTargets.Length; i++)
            positionTargets[i]?.AddPosition(positionTracks[i].Sample(time), weight);
        var rotationTracks = clip.RotationTracks;
        for (int i = 0; i < rotationTargets.Length; i++)
            rotationTargets[i]?.AddRotation(rotationTracks[i].Sample(time), weight);
    }

    static PoseTarget? TargetFor(AnimationClip clip, string path, Transform root, List<PoseTarget> targets)
    {
        var transform = TrackPath.Resolve(root, path);
        if (transform is null)
        {
            Log.Write($"animation: clip '{clip.Name}' animates '{path}', which is not below '{root.SceneObject.Name}'; that track is left out.");
            return null;
        }
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].Transform == transform) return targets[i];
        var target = new PoseTarget(transform);
        targets.Add(target);
        return target;
    }
}
