namespace StreetDash.Game.Content;

/// <summary>What a character wears on its head; each reads differently in silhouette.</summary>
public enum HairStyle
{
    Cap = 0,
    Ponytail = 1,
    Mohawk = 2,
    Spikes = 3,
    Bun = 4,
}
