using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Game.Items;

namespace StreetDash.Game.Content;

/// <summary>
/// The motion items start when the runner comes near, played as the clip "CoinAnimation" on a
/// "Spin" pivot that carries the model: coins turn once a second about the vertical; power-ups
/// bob and sway, so their signs never show mirrored.
/// </summary>
internal static class ItemSpin
{
    const string Pivot = "Spin";

    public static readonly AnimationClip Turn = new AnimationClip(ItemRotate.ClipName, 1f, WrapMode.Loop)
        .AddRotationKey(Pivot, 0f, new Vec3(0f, 0f, 0f))
        .AddRotationKey(Pivot, 1f / 3f, new Vec3(0f, 120f, 0f))
        .AddRotationKey(Pivot, 2f / 3f, new Vec3(0f, 240f, 0f))
        .AddRotationKey(Pivot, 1f, new Vec3(0f, 360f, 0f));

    public static readonly AnimationClip Hover = new AnimationClip(ItemRotate.ClipName, 1.6f, WrapMode.Loop)
        .AddPositionKey(Pivot, 0f, new Vec3(0f, 0f, 0f))
        .AddPositionKey(Pivot, 0.4f, new Vec3(0f, 0.12f, 0f))
        .AddPositionKey(Pivot, 0.8f, new Vec3(0f, 0f, 0f))
        .AddPositionKey(Pivot, 1.2f, new Vec3(0f, 0.12f, 0f))
        .AddPositionKey(Pivot, 1.6f, new Vec3(0f, 0f, 0f))
        .AddRotationKey(Pivot, 0f, new Vec3(0f, 0f, 0f))
        .AddRotationKey(Pivot, 0.4f, new Vec3(0f, 25f, 0f))
        .AddRotationKey(Pivot, 1.2f, new Vec3(0f, -25f, 0f))
        .AddRotationKey(Pivot, 1.6f, new Vec3(0f, 0f, 0f));

    /// <summary>Puts the model on the pivot under the item and gives the item the clip to play.</summary>
    public static ItemRotate Add(SceneObject root, StreetModel model, AnimationClip clip)
    {
        model.AddTo(root.AddChild(Pivot));
        root.AddComponent(new ClipPlayer()).AddClip(clip);
        return root.AddComponent(new ItemRotate());
    }
}
