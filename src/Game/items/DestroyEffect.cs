using System.Collections;
using StreetDash.Engine;

namespace StreetDash.Game.Items;

/// <summary>
/// Removes its pickup effect <see cref="time"/> seconds after it appears. An effect the pickup
/// effects keep goes back to them instead, to be shown again.
/// </summary>
public sealed class DestroyEffect : Component, IPickupEffectPart
{
    public float time;

    readonly Countdown countdown;
    PickupEffects? keeper;
    Template? kind;

    public DestroyEffect() => countdown = new Countdown(this);

    protected override void Awake() => Restart();

    public void Restart()
    {
        StopRoutine(nameof(Countdown));
        StartRoutine(countdown.Begin(), nameof(Countdown));
    }

    /// <summary>Made ahead of its first pickup: waits, without counting down, to be shown.</summary>
    internal void Hold() => StopRoutine(nameof(Countdown));

    internal void Keep(PickupEffects effects, Template template)
    {
        keeper = effects;
        kind = template;
    }

    void End()
    {
        if (keeper is { SceneObject.IsDestroyed: false } effects) effects.Return(this, kind!);
        else Scenes.Destroy(SceneObject);
    }

    // Made once, so showing a kept effect again allocates nothing: waits the time, then ends the
    // effect; with no time it ends at once, and is gone at the end of the frame.
    sealed class Countdown(DestroyEffect owner) : IEnumerator
    {
        bool waited;

        public object? Current { get; private set; }

        public Countdown Begin()
        {
            waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!waited && owner.time > 0f)
            {
                waited = true;
                Current = Wait.Seconds(owner.time);
                return true;
            }
            Current = null;
            owner.End();
            return false;
        }

        public void Reset() { }
    }
}
