namespace StreetDash.Game.Streaming;

/// <summary>Building amounts per kind and side, part of the designers' vocabulary; streaming does not read it.</summary>
public sealed class SetBuildingAmount
{
    public int[] stateBuilding_Left = new int[4];
    public int[] stateBuilding_Right = new int[4];
}
