using System.Collections;
using StreetDash.Engine;

namespace StreetDash.Game.Presentation;

/// <summary>
/// Stand-in for the chase camera until it exists: holds a fixed offset behind and above the
/// target on the middle lane, and a shake that only raises and clears its flag.
/// </summary>
public sealed class CameraFollow : Component
{
    public SceneObject? target;
    public Vec3 offset = new(0f, 3f, -6f);

    internal bool shake;

    public static CameraFollow? instace { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<CameraFollow> slot = new();

    protected override void Awake() => instace = this;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var t = target.Transform.Position;
        Transform.Position = new Vec3(offset.X, offset.Y, t.Z + offset.Z);
    }

    internal IEnumerator ShakeCamera()
    {
        yield return Wait.Seconds(0.2f);
        shake = false;
    }
}
