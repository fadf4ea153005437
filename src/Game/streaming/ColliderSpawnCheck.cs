using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// The recycle probe's test: a latch set once the runner is level with this object or past it.
/// A plain z comparison each frame rather than a physics contact, so a runner too fast for any
/// trigger still sets it. Only the world clears it.
/// </summary>
public sealed class ColliderSpawnCheck : Component
{
    public const string PlayerTag = "Player";

    public bool isCollision;

    /// <summary>The probe's root object, which the world moves floor by floor.</summary>
    public SceneObject? headParent;

    SceneObject? player;

    protected override void Update()
    {
        if (player is null || player.IsDestroyed)
        {
            player = Scenes.FindWithTag(PlayerTag);
            return;
        }
        if (player.Transform.Position.Z >= Transform.Position.Z) isCollision = true;
    }
}
