namespace StreetDash.Game.Presentation;

/// <summary>What a HUD button does, and so when it shows.</summary>
public enum ButtonType
{
    pause = 0,
    resume = 1,
    exit = 2,
    restart = 3,
    sumRestart = 4,
    sumExit = 5,
    /// <summary>In the pause menu: sound off or on (the M key does the same anywhere).</summary>
    mute = 6,
    /// <summary>In the pause menu: opens the settings panel over it.</summary>
    settings = 7,
}
