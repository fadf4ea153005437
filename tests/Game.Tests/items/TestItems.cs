using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Physics;
using StreetDash.Game.Items;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests;

/// <summary>Small hand-built street items for the item tests, standing as if the streamer had placed them.</summary>
internal static class TestItems
{
    public static Item Place(TypeItem type, Vec3 at, float radius = 0.3f, Action<Item>? configure = null)
    {
        var obj = new SceneObject(type.ToString()) { Tag = Controller.ItemTag };
        obj.Transform.Position = at;
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        var item = obj.AddComponent(new Item { typeItem = type, itemActive = true, scoreAdd = 1f, decreaseLife = 1 });
        configure?.Invoke(item);
        return item;
    }

    /// <summary>A vehicle that drives at <paramref name="speed"/> towards a runner coming up the street once it comes near.</summary>
    public static Item Vehicle(Vec3 at, float speed)
    {
        var item = Place(TypeItem.Moving_Obstacle, at, 0.5f, i => i.speedMove = speed);
        item.SceneObject.AddComponent(new KinematicBody());
        return item;
    }

    /// <summary>An effect template that counts how often it was made and removes itself after <paramref name="time"/>.</summary>
    public static Template Effect(string name, float time = 0.5f) =>
        new(name, () =>
        {
            var obj = new SceneObject(name);
            obj.AddComponent(new DestroyEffect { time = time });
            return obj;
        });

    /// <summary>Gives the item a spin clip and the component that plays it.</summary>
    public static ClipPlayer Spinning(Item item)
    {
        item.SceneObject.AddChild("Model");
        var clip = new AnimationClip(ItemRotate.ClipName, 1f, WrapMode.Loop)
            .AddRotationKey("Model", 0f, new Vec3(0f, 0f, 0f))
            .AddRotationKey("Model", 1f, new Vec3(0f, 180f, 0f));
        var player = item.SceneObject.AddComponent(new ClipPlayer());
        player.AddClip(clip);
        item.itemRotate = item.SceneObject.AddComponent(new ItemRotate());
        return player;
    }

    public static bool Parked(Item item) => item.Transform.Position == Item.ParkingPosition && item.Transform.Parent is null;
}
