namespace StreetDash.Game.Streaming;

/// <summary>Which building slots of one floor hold a building, per side.</summary>
public sealed class Floor
{
    public bool[] floor_Slot_Left;
    public bool[] floor_Slot_Right;

    public Floor(int leftSlots, int rightSlots)
    {
        floor_Slot_Left = new bool[leftSlots];
        floor_Slot_Right = new bool[rightSlots];
    }
}
