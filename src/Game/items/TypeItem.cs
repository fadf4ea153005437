namespace StreetDash.Game.Items;

/// <summary>The kind of a street item; pattern files and the HUD rely on these values.</summary>
public enum TypeItem
{
    Null = 0,
    Coin = 1,
    Obstacle = 2,
    Obstacle_Roll = 3,
    ItemJump = 4,
    ItemSprint = 5,
    ItemMagnet = 6,
    ItemMultiply = 7,
    Moving_Obstacle = 8,
}
