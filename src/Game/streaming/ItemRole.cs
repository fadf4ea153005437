namespace StreetDash.Game.Streaming;

/// <summary>What an item template is to the fair-street rules.</summary>
public enum ItemRole
{
    /// <summary>Taken in passing (a coin): no rule applies.</summary>
    Pickup,
    /// <summary>Jumped or rolled under in its own lane (a barrier, a roll bar).</summary>
    Bar,
    /// <summary>Fills its lane for its own row and the rows either side: go round it.</summary>
    Block,
    /// <summary>Drives at the runner, closing its lane for the rows nearer than its own.</summary>
    Van,
    /// <summary>A timed power-up: rare on a fair street.</summary>
    PowerUp,
}
