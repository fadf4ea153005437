using StreetDash.Engine;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Content;

/// <summary>
/// The recycle probe: an invisible root that the street moves a floor length at a time, and its
/// test two units ahead of it, so the first recycle comes when the runner reaches z = 66, well
/// past the end of the floor it recycles (z = 48) and out of the camera's view.
/// </summary>
public static class RecycleProbe
{
    public static readonly Vec3 CheckOffset = new(0f, 0f, 2f);

    public static readonly Template Template = new("RecycleProbe", static () =>
    {
        var root = new SceneObject("RecycleProbe");
        root.AddChild("Check", CheckOffset).AddComponent(new ColliderSpawnCheck());
        return root;
    });
}
