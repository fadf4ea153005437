namespace StreetDash.Game.Autoplay;

/// <summary>How the built-in player plays: as sharp as the game allows, or as a new player does.</summary>
public enum PlayerKind
{
    /// <summary>Sees everything at once and taps on the frame it decides.</summary>
    Expert = 0,

    /// <summary>A person's reaction time, about 0.35 s, with now and then a late or a wrong key.</summary>
    Novice = 1,
}
