namespace StreetDash.Engine.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Plays through once, then stops and rewinds.</summary>
    Once = 0,

    /// <summary>Starts over from the beginning; the time keeps growing.</summary>
    Loop = 1,

    /// <summary>Holds the last pose and keeps playing; the time keeps growing.</summary>
    ClampForever = 2,
}
