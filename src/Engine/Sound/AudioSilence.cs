namespace StreetDash.Engine.Sound;

/// <summary>Why an output cannot sound whatever the mute setting says.</summary>
public enum AudioSilence
{
    /// <summary>It sounds unless muted.</summary>
    None = 0,

    /// <summary>No sound device could be opened.</summary>
    NoDevice = 1,

    /// <summary>Sound was turned off for this start (the command line's --mute).</summary>
    TurnedOff = 2,
}
