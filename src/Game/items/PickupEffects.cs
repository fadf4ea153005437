using StreetDash.Engine;
using StreetDash.Engine.Animation;

namespace StreetDash.Game.Items;

/// <summary>
/// The pickup effects of the scene, kept for reuse: an effect that has played out is hidden and
/// parked until the next pickup of its kind shows it again, so once each kind has been seen a
/// pickup makes no new objects. Made with the first pickup of a scene; goes with the scene.
/// </summary>
public sealed class PickupEffects : Component
{
    static readonly SceneSlot<PickupEffects> slot = new();

    readonly Dictionary<Template, List<DestroyEffect>> idle = new(ReferenceEqualityComparer.Instance);

    /// <summary>An effect of the template at the position, with no rotation, playing from its start.</summary>
    public static SceneObject Show(Template template, Vec3 position)
    {
        var pool = slot.Value ??= new SceneObject("Pickup effects").AddComponent(new PickupEffects());
        return pool.Take(template, position);
    }

    /// <summary>Effects of the template waiting for their next pickup.</summary>
    internal int Idle(Template template) => idle.TryGetValue(template, out var list) ? list.Count : 0;

    internal static PickupEffects? Current => slot.Value;

    SceneObject Take(Template template, Vec3 position)
    {
        if (idle.TryGetValue(template, out var waiting) && waiting.Count > 0)
        {
            var effect = waiting[^1];
            waiting.RemoveAt(waiting.Count - 1);
            var obj = effect.SceneObject;
            obj.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            obj.Transform.Position = position;
            obj.SetActive(true);
            var parts = obj.Components;
            for (int i = 0; i < parts.Count; i++)
                if (parts[i] is IPickupEffectPart part) part.Restart();
            return obj;
        }
        var made = Scenes.Instantiate(template, position);
        if (made.GetComponent<DestroyEffect>() is { } ending) ending.Keep(this, template);
        return made;
    }

    /// <summary>An effect that has played out: off the runner, hidden and still until it is shown again.</summary>
    internal void Return(DestroyEffect effect, Template template)
    {
        var obj = effect.SceneObject;
        obj.Transform.SetParent(null);
        obj.GetComponent<ClipPlayer>()?.Stop();
        obj.SetActive(false);
        obj.Transform.Position = Item.ParkingPosition;
        if (!idle.TryGetValue(template, out var waiting)) idle[template] = waiting = new List<DestroyEffect>();
        waiting.Add(effect);
    }
}

/// <summary>A part of a pickup effect that starts again when the effect is shown once more.</summary>
public interface IPickupEffectPart
{
    void Restart();
}
