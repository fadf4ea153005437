using StreetDash.Engine;
using StreetDash.Engine.Animation;

namespace StreetDash.Game.Items;

/// <summary>
/// The pickup effects of the scene, kept for reuse: an effect that has played out is hidden and
/// parked until the next pickup of its kind shows it again. The street has its kinds made while it
/// loads (<see cref="Prepare"/>), so a pickup makes no objects; a kind keeps at most
/// <see cref="MostPerKind"/> copies, and when all of them are showing the one shown longest plays
/// again at the new pickup. Goes with the scene.
/// </summary>
public sealed class PickupEffects : Component
{
    /// <summary>More sparkles than a magnet pulls in while one plays; a burst among as many would not be seen.</summary>
    public const int MostPerKind = 16;

    static readonly SceneSlot<PickupEffects> slot = new();

    readonly Dictionary<Template, Kind> kinds = new(ReferenceEqualityComparer.Instance);
    int kept;

    // A kind's copies: those waiting, and those showing in the order they were shown.
    sealed class Kind
    {
        public readonly List<DestroyEffect> Idle = new(MostPerKind);
        public readonly List<DestroyEffect> Showing = new(MostPerKind);
        public int Count => Idle.Count + Showing.Count;
    }

    /// <summary>An effect of the template at the position, with no rotation, playing from its start.</summary>
    public static SceneObject Show(Template template, Vec3 position) => Effects().Take(template, position);

    /// <summary>Makes copies of the template now, up to <paramref name="count"/> (at most <see cref="MostPerKind"/>), hidden and waiting.</summary>
    public static void Prepare(Template template, int count)
    {
        var effects = Effects();
        var kind = effects.KindOf(template);
        while (kind.Count < Math.Min(count, MostPerKind))
        {
            var obj = Scenes.Instantiate(template, Item.ParkingPosition);
            // One that does not end itself cannot be kept.
            if (obj.GetComponent<DestroyEffect>() is not { } effect)
            {
                Scenes.Destroy(obj);
                return;
            }
            effects.Keep(effect, template);
            effect.Hold();
            effects.Return(effect, template);
        }
    }

    /// <summary>
    /// Room among the carrier's children for every kept effect at once, so pickups shown on it
    /// never grow its list; for the runner, once the street's effects are made.
    /// </summary>
    public static void MakeRoomOn(Transform carrier) => carrier.EnsureChildCapacity(carrier.ChildCount + (slot.Value?.kept ?? 0));

    /// <summary>Effects of the template waiting for their next pickup.</summary>
    internal int Idle(Template template) => kinds.TryGetValue(template, out var kind) ? kind.Idle.Count : 0;

    internal static PickupEffects? Current => slot.Value;

    static PickupEffects Effects() => slot.Value ??= new SceneObject("Pickup effects").AddComponent(new PickupEffects());

    Kind KindOf(Template template)
    {
        if (!kinds.TryGetValue(template, out var kind)) kinds[template] = kind = new Kind();
        return kind;
    }

    SceneObject Take(Template template, Vec3 position)
    {
        var kind = KindOf(template);
        DestroyEffect? effect = null;
        if (kind.Idle.Count > 0)
        {
            effect = kind.Idle[^1];
            kind.Idle.RemoveAt(kind.Idle.Count - 1);
        }
        else if (kind.Showing.Count >= MostPerKind)
        {
            effect = kind.Showing[0];
            kind.Showing.RemoveAt(0);
            effect.Transform.SetParent(null);
        }
        if (effect is null)
        {
            var made = Scenes.Instantiate(template, position);
            if (made.GetComponent<DestroyEffect>() is { } ending) kind.Showing.Add(Keep(ending, template));
            return made;
        }
        kind.Showing.Add(effect);
        var obj = effect.SceneObject;
        obj.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        obj.Transform.Position = position;
        obj.SetActive(true);
        var parts = obj.Components;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is IPickupEffectPart part) part.Restart();
        return obj;
    }

    DestroyEffect Keep(DestroyEffect effect, Template template)
    {
        effect.Keep(this, template);
        kept++;
        return effect;
    }

    /// <summary>An effect that has played out: off the runner, hidden and still until it is shown again.</summary>
    internal void Return(DestroyEffect effect, Template template)
    {
        var obj = effect.SceneObject;
        obj.Transform.SetParent(null);
        obj.GetComponent<ClipPlayer>()?.Stop();
        obj.SetActive(false);
        obj.Transform.Position = Item.ParkingPosition;
        var kind = KindOf(template);
        kind.Showing.Remove(effect);
        kind.Idle.Add(effect);
    }
}

/// <summary>A part of a pickup effect that starts again when the effect is shown once more.</summary>
public interface IPickupEffectPart
{
    void Restart();
}
