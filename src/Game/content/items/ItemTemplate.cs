using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Physics;
using StreetDash.Game.Items;

namespace StreetDash.Game.Content;

/// <summary>
/// Builds an item template: the object tagged "Item" with its trigger collider and the
/// <see cref="Item"/> side by side, its model (on a pivot when it has a spin clip), and optionally a
/// solid body inside the trigger and a <see cref="KinematicBody"/> for items that move.
/// </summary>
internal static class ItemTemplate
{
    public static Template Build(string name, StreetModel model, Func<Item> item, Func<Collider> trigger,
        AnimationClip? spin = null, Func<Collider>? solid = null, bool moves = false) => new(name, () =>
    {
        var root = new SceneObject(name) { Tag = Item.ItemTag };
        var rotate = spin is null ? null : ItemSpin.Add(root, model, spin);
        if (spin is null) model.AddTo(root);
        root.AddComponent(trigger());
        if (solid is not null) root.AddChild("Solid").AddComponent(solid());
        if (moves) root.AddComponent(new KinematicBody());
        var component = root.AddComponent(item());
        component.itemRotate = rotate;
        return root;
    });
}
