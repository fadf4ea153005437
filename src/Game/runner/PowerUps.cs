using StreetDash.Engine;
using StreetDash.Game.Items;
using StreetDash.Game.Run;

namespace StreetDash.Game.Runner;

/// <summary>
/// The power-up table of the running world: the four of the game, in the order the HUD shows
/// their badges, and any kind a test adds to its own world.
/// </summary>
public sealed class PowerUps
{
    public static readonly PowerUp Sprint = new()
    {
        Name = "Sprint",
        Item = TypeItem.ItemSprint,
        Routine = "CancelSprint",
        Time = static runner => ref runner.timeSprint,
        SwitchOn = static (_, speed) => GameAttribute.gameAttribute!.speed = speed,
        SwitchOff = static _ => EndSprint(),
        Lingers = true,
    };

    public static readonly PowerUp Magnet = new()
    {
        Name = "Magnet",
        Item = TypeItem.ItemMagnet,
        Routine = "CancleMagnet",
        Time = static runner => ref runner.timeMagnet,
        SwitchOn = static (runner, _) => runner.magnet?.SetActive(true),
        SwitchOff = static runner => runner.magnet?.SetActive(false),
        AtNewRun = static runner => runner.magnet?.SetActive(false),
    };

    public static readonly PowerUp Multiplier = new()
    {
        Name = "Multiply",
        Item = TypeItem.ItemMultiply,
        Routine = "CancleMultiply",
        Time = static runner => ref runner.timeMultiply,
        SwitchOn = static (runner, _) => runner.isMultiply = true,
        SwitchOff = static runner => runner.isMultiply = false,
        AtNewRun = static runner => runner.isMultiply = false,
        Picked = static value => GameAttribute.gameAttribute!.multiplyValue = value,
    };

    public static readonly PowerUp DoubleJump = new()
    {
        Name = "Double jump",
        Item = TypeItem.ItemJump,
        Routine = "CancleJumpDouble",
        Time = static runner => ref runner.timeJump,
        SwitchOn = static (runner, _) => runner.isDoubleJump = true,
        SwitchOff = static runner => runner.isDoubleJump = false,
        AtNewRun = static runner => runner.isDoubleJump = false,
    };

    static readonly WorldLocal<PowerUps> worlds = new();

    readonly List<PowerUp> all = [Sprint, Magnet, Multiplier, DoubleJump];

    /// <summary>The table of the running world.</summary>
    public static PowerUps Current => worlds.Value;

    public IReadOnlyList<PowerUp> All => all;

    /// <summary>Adds a kind to this world's table; an item kind gives one power-up at most.</summary>
    public void Add(PowerUp powerUp)
    {
        if (Of(powerUp.Item) is { } taken) throw new ArgumentException($"Items of kind {powerUp.Item} already give {taken}.", nameof(powerUp));
        all.Add(powerUp);
    }

    /// <summary>The power-up an item of this kind gives, if any.</summary>
    public PowerUp? Of(TypeItem item)
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i].Item == item) return all[i];
        return null;
    }

    public int IndexOf(PowerUp powerUp) => all.IndexOf(powerUp);

    // One ramp step more than the run has taken, capped like every other speed change: the
    // steps keep counting at the cap, and far into a run an uncapped end outran the street.
    static void EndSprint()
    {
        var run = GameAttribute.gameAttribute!;
        var driver = GameController.instace!;
        run.speed = run.starterSpeed;
        for (int i = 0; i <= driver.countAddSpeed; i++) run.speed += driver.speedAdd;
        if (run.speed > driver.speedMax) run.speed = driver.speedMax;
    }
}
