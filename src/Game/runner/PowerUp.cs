using StreetDash.Engine.Rendering;
using StreetDash.Game.Items;

namespace StreetDash.Game.Runner;

/// <summary>Where a runner keeps one power-up's remaining seconds.</summary>
public delegate ref float PowerUpTime(Controller runner);

/// <summary>
/// One timed power-up, whole: the item kind that gives it, its countdown (the runner's time field
/// and the timer routine's name), what it switches on and off, its HUD badge and what the built-in
/// player knows of it. The runner, the item contact, the HUD and the built-in player all read
/// this entry; a new kind is a new entry in <see cref="PowerUps"/> and its content (its item
/// template, its badge picture).
/// </summary>
public sealed class PowerUp
{
    /// <summary>The badge's name, and the name the run's events give it.</summary>
    public required string Name { get; init; }

    /// <summary>The kind of item whose contact switches it on.</summary>
    public required TypeItem Item { get; init; }

    /// <summary>The timer routine's name on the runner; switching on stops a running one by it.</summary>
    public required string Routine { get; init; }

    /// <summary>The runner's field of the seconds left (0 or less while off); none lets the runner keep them itself.</summary>
    public PowerUpTime? Time { get; init; }

    /// <summary>Switched on, with the item's effect value (the sprint's speed; the others ignore it).</summary>
    public required Action<Controller, float> SwitchOn { get; init; }

    /// <summary>Switched off once its countdown has run out.</summary>
    public required Action<Controller> SwitchOff { get; init; }

    /// <summary>Switched off by a new run, which stops the countdown without <see cref="SwitchOff"/>.</summary>
    public Action<Controller>? AtNewRun { get; init; }

    /// <summary>What taking its item does beyond switching it on, with the item's effect value.</summary>
    public Action<float>? Picked { get; init; }

    /// <summary>
    /// The countdown stays up one frame past its end when it has counted at all: the sprint's, whose
    /// last move at sprint speed ran earlier in that frame and is still covered.
    /// </summary>
    public bool Lingers { get; init; }

    /// <summary>How much the built-in player wants its item, against a coin's 1.</summary>
    public int PickupWorth { get; init; } = 3;

    /// <summary>The HUD badge's picture; none lets the HUD's content paint the one it has for <see cref="Name"/>.</summary>
    public Texture? Badge { get; init; }

    public override string ToString() => Name;
}
