namespace StreetDash.Game.Run;

// What happens in a run, as the parts that make it happen tell the rest. Each is raised where the
// rule acts (the item on contact, the runner in its routine, the run driver at the end) and
// carries only what its listeners need, so no listener reaches into the raiser.

/// <summary>A coin counted: <see cref="Amount"/> is what it adds, the multiplier applied.</summary>
public readonly record struct CoinTaken(float Amount);

/// <summary>
/// An obstacle touched while the run can be hurt. <see cref="Cost"/> is the life it takes, unless a
/// sprint <see cref="KnockedAway"/> the obstacle; <see cref="ItemId"/> and <see cref="ObjectName"/> say which one.
/// </summary>
public readonly record struct ObstacleHit(float Cost, bool KnockedAway, int ItemId, string ObjectName);

/// <summary>The runner ran into something beside it and is thrown back towards its lane.</summary>
public readonly record struct SideHit;

/// <summary>Something asked for the camera to shake on its own (not a hit).</summary>
public readonly record struct ShakeAsked;

/// <summary>A power-up was switched on for <see cref="Seconds"/>, by its table name ("Sprint", "Magnet", …).</summary>
public readonly record struct PowerUpStarted(string PowerUp, float Seconds);

/// <summary>A power-up's countdown ran out and its effect was switched off. A new run stops it without this.</summary>
public readonly record struct PowerUpEnded(string PowerUp);

/// <summary>The run has ended: how far it went, its coins and what ended it.</summary>
public readonly record struct RunEnded(float Distance, float Coins, string Cause);

/// <summary>The player left a started run from the pause menu: how far it had gone and its coins. Nothing is saved for it but the records.</summary>
public readonly record struct RunLeft(float Distance, float Coins);

/// <summary>The run's named sounds, as the sound table names them.</summary>
public enum RunCue
{
    Step = 0,
    Roll = 1,
    Jump = 2,
    GetCoin = 3,
    HitOBJ = 4,
    GetItem = 5,
}

/// <summary>The parts a new run resets, in the order they reset.</summary>
public enum ResetStage
{
    Building = 0,
    Item = 1,
    Street = 2,
    Camera = 3,
    Runner = 4,
    Hud = 5,
}
