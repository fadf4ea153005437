using StreetDash.Engine.Physics;

namespace StreetDash.Engine.Tests.Physics;

/// <summary>Writes every trigger entry its object hears of: frame, own object, the other object and its tag.</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Entries = new();

    protected override void OnTriggerEnter(Collider other) =>
        Entries.Add($"{Time.FrameCount}:{SceneObject.Name}<{other.SceneObject.Name}/{other.Tag}");
}
