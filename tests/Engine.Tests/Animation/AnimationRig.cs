using System.Numerics;
using StreetDash.Engine.Animation;

namespace StreetDash.Engine.Tests.Animation;

/// <summary>
/// A running world with a small character model (Runner → Hips → LeftLeg, Runner → Arm) and
/// clips that make the pose easy to read back.
/// </summary>
sealed class AnimationRig : IDisposable
{
    public AnimationRig()
    {
        World = new World(new SceneCatalog("Empty"), strict: true);
        World.MakeCurrent();
        Model = new SceneObject("Runner");
        var hips = Model.AddChild("Hips", new Vec3(0f, 1f, 0f));
        Leg = hips.AddChild("LeftLeg", new Vec3(-0.2f, -0.5f, 0f)).Transform;
        Arm = Model.AddChild("Arm", new Vec3(0.3f, 1.4f, 0f)).Transform;
    }

    public World World { get; }
    public SceneObject Model { get; }
    public Transform Leg { get; }
    public Transform Arm { get; }

    public ClipPlayer AddPlayer(params AnimationClip[] clips)
    {
        var player = new ClipPlayer();
        foreach (var clip in clips) player.AddClip(clip);
        return Model.AddComponent(player);
    }

    public void Advance(float frameTime, int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Animation.Advance(frameTime);
    }

    /// <summary>The leg's local x equals the clip's sampling time: 0 at the start, the length at the end.</summary>
    public static AnimationClip Slide(string name, float length, WrapMode wrapMode) =>
        new AnimationClip(name, length, wrapMode)
            .AddPositionKey("LeftLeg", 0f, Vec3.Zero)
            .AddPositionKey("LeftLeg", length, new Vec3(length, 0f, 0f));

    /// <summary>Holds the leg at one place and yaw for the whole clip.</summary>
    public static AnimationClip Hold(string name, Vec3 legPosition, float legYawDegrees, float length = 1f) =>
        new AnimationClip(name, length, WrapMode.Loop)
            .AddPositionKey("LeftLeg", 0f, legPosition)
            .AddRotationKey("LeftLeg", 0f, new Vec3(0f, legYawDegrees, 0f));

    public static float YawDegrees(Transform t)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    public void Dispose() => World.ClearCurrent(World);
}
