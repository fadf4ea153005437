/*
 * Lets one piece of placement code serve all five item lanes by turning the choice of lane into
 * data. Each lane object carries four selector functions, and a caller passes the pattern, street
 * or floor it is working on to get that lane's own array or list from it. The lanes hold no street
 * state themselves, so the same five objects serve any number of streets and floors.
 */
namespace StreetDash.Game.Streaming;

/// <summary>
/// One of the five item lanes. Every lane is placed the same way; a lane only says which
/// pattern array, scan bounds, occupancy array and slot list are its own.
/// </summary>
internal sealed class ItemLane
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so the five lanes must stay above the
    /// array that gathers them; moved below it, they would still be null when it is filled.
    /// </summary>
    public static readonly ItemLane Left = new("Left",
        static p => p.itemType_Left, static w => w.amount_Item_Pattern_Left, static f => f.floor_Slot_Left, static w => w.defaultPosItem_Left);
    public static readonly ItemLane SubLeft = new("SubLeft",
        static p => p.itemType_SubLeft, static w => w.amount_Item_Pattern_SubLeft, static f => f.floor_Slot_SubLeft, static w => w.defaultPosItem_SubLeft);
    public static readonly ItemLane Middle = new("Middle",
        static p => p.itemType_Middle, static w => w.amount_Item_Pattern_Middle, static f => f.floor_Slot_Middle, static w => w.defaultPosItem_Middle);
    public static readonly ItemLane SubRight = new("SubRight",
        static p => p.itemType_SubRight, static w => w.amount_Item_Pattern_SubRight, static f => f.floor_Slot_SubRight, static w => w.defaultPosItem_SubRight);
    public static readonly ItemLane Right = new("Right",
        static p => p.itemType_Right, static w => w.amount_Item_Pattern_Right, static f => f.floor_Slot_Right, static w => w.defaultPosItem_Right);

    /// <summary>The lanes in placement order, left to right.</summary>
    public static readonly ItemLane[] All = [Left, SubLeft, Middle, SubRight, Right];

    /// <summary>
    /// The four selectors of a lane must all name the same lane: a mismatch still compiles, but
    /// would read one lane's pattern and mark another's slots.
    /// </summary>
    readonly Func<SetItem, Vec2[]> pattern;
    readonly Func<PatternSystem, List<int>> scanBound;
    readonly Func<FloorItemSlot, bool[]> occupancy;
    readonly Func<PatternSystem, List<Vec3>> slots;

    /// <summary>
    /// The constructor is private and runs only for the five fields above, so lanes can be compared
    /// by reference.
    /// </summary>
    ItemLane(string name, Func<SetItem, Vec2[]> pattern, Func<PatternSystem, List<int>> scanBound,
        Func<FloorItemSlot, bool[]> occupancy, Func<PatternSystem, List<Vec3>> slots)
    {
        Name = name;
        this.pattern = pattern;
        this.scanBound = scanBound;
        this.occupancy = occupancy;
        this.slots = slots;
    }

    public string Name { get; }

    public Vec2[] Pattern(SetItem set) => pattern(set);
    public List<int> ScanBound(PatternSystem street) => scanBound(street);
    public bool[] Occupancy(FloorItemSlot floor) => occupancy(floor);
    public List<Vec3> Slots(PatternSystem street) => slots(street);

    public override string ToString() => Name;
}
