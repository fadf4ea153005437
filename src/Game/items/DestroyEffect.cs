using StreetDash.Engine;

namespace StreetDash.Game.Items;

/// <summary>Removes its pickup effect <see cref="time"/> seconds after it appears.</summary>
public sealed class DestroyEffect : Component
{
    public float time;

    protected override void Awake() => Scenes.Destroy(SceneObject, time);
}
