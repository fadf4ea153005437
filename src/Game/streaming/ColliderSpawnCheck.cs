using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// The recycle probe's test: a latch set once the runner is level with this object or past it.
/// A plain z comparison each frame rather than a physics contact, so a runner too fast for any
/// trigger still sets it. Only the street clears it.
/// </summary>
public sealed class ColliderSpawnCheck : Component
{
    public const string PlayerTag = "Player";

    public bool isCollision;

    /// <summary>The probe's root object, which the street moves floor by floor.</summary>
    public SceneObject? headParent;

    SceneObject? player;
    float lastPlayerZ;

    /// <summary>The runner, once found.</summary>
    internal SceneObject? Player => player is { IsDestroyed: false } ? player : null;

    /// <summary>How far the runner came forward in the last frame, as seen by this test.</summary>
    internal float Stride { get; private set; }

    protected override void Update()
    {
        if (player is null || player.IsDestroyed)
        {
            player = Scenes.FindWithTag(PlayerTag);
            if (player is not null) lastPlayerZ = player.Transform.Position.Z;
            Stride = 0f;
            return;
        }
        float z = player.Transform.Position.Z;
        Stride = MathF.Max(0f, z - lastPlayerZ);
        lastPlayerZ = z;
        if (z >= Transform.Position.Z) isCollision = true;
    }
}
