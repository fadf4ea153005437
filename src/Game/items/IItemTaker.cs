using StreetDash.Engine;

namespace StreetDash.Game.Items;

/// <summary>
/// What an item's rules need of the runner that touches it. The runner publishes itself in
/// <see cref="Current"/> at creation, so items reach it without reaching into the runner's code.
/// </summary>
public interface IItemTaker
{
    /// <summary>The runner that touches items now; null once it is gone.</summary>
    static IItemTaker? Current
    {
        get => slot.Value as IItemTaker;
        set => slot.Value = (Component?)value;
    }

    private static readonly SceneSlot<Component> slot = new();

    Transform Transform { get; }

    /// <summary>Rolling, so a roll bar passes over.</summary>
    bool Rolling { get; }

    /// <summary>The coin multiplier runs.</summary>
    bool Multiplying { get; }

    /// <summary>Obstacles are knocked away instead of costing life.</summary>
    bool SprintProtected { get; }

    /// <summary>Switches on the power-up an item of this kind gives; false when it gives none.</summary>
    bool TakePowerUp(TypeItem kind, float duration, float value);
}
