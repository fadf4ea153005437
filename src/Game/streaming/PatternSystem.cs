using StreetDash.Engine;
using StreetDash.Game.Items;

namespace StreetDash.Game.Streaming;

/// <summary>
/// Streams the street. Four floors stand end to end ahead of the runner, furnished with pooled
/// buildings on both sides and pooled items in five lanes, as randomly drawn patterns say; when
/// the runner passes the recycle probe the rearmost floor is emptied, furnished again and moved
/// to the front. Every pooled object is made during the load, one per frame; after that nothing
/// is created or destroyed, objects only move between free lists, floors and the parking point.
///
/// The work is a chain of staged routines, each starting the next: the load (<c>CalAmountItem</c>
/// → <c>CalAmountBuilding</c> → <c>InitBuilding</c>), the first lay-out (<c>SetPosStarter</c>),
/// then the recycle loop (<c>WaitCheckFloor</c> → <c>SetPosFloor</c> → <c>AddBuilding</c>).
/// </summary>
public sealed partial class PatternSystem : Component
{
    public List<Vec3> defaultPosBuilding_Left = new();
    public List<Vec3> defaultPosBuilding_Right = new();
    public List<Vec3> defaultPosItem_Left = new();
    public List<Vec3> defaultPosItem_SubLeft = new();
    public List<Vec3> defaultPosItem_Middle = new();
    public List<Vec3> defaultPosItem_SubRight = new();
    public List<Vec3> defaultPosItem_Right = new();

    /// <summary>Building templates; each carries a <see cref="Building"/>. Patterns name template t as t + 1.</summary>
    public List<Template> building_Pref = new();

    /// <summary>Item templates; each carries an <see cref="Item"/>. Template t has the item id t + 1.</summary>
    public List<Template> item_Pref = new();

    /// <summary>The recycle probe: a <see cref="ColliderSpawnCheck"/> on itself or a child.</summary>
    public Template? spawnObj_Pref;
    public Template? floor_Pref;
    public List<SetBuilding> patternBuilding = new();
    public List<SetItem> patternItem = new();

    /// <summary>
    /// Item patterns of <see cref="patternItem"/> that the first floors of every run take in turn,
    /// so a run opens the same gentle way; later floors draw at random. One that is no longer in
    /// <see cref="patternItem"/> (the folder was read again) is drawn at random instead.
    /// </summary>
    public List<SetItem> patternOpening = new();

    /// <summary>
    /// Item patterns of <see cref="patternItem"/> that a learner meets safely. The
    /// <see cref="gentleFloors"/> floors after the opening take a drawn pattern that is not one of
    /// them as one of these instead, and the same number after those fewer and fewer do, so the
    /// street after the warm-up starts easy and ramps up to everything. Empty: every floor after
    /// the opening draws from all patterns.
    /// </summary>
    public List<SetItem> patternGentle = new();

    /// <summary>How many floors after the opening keep to <see cref="patternGentle"/>; as many again ramp up from them.</summary>
    public int gentleFloors;

    /// <summary>
    /// Chooses the building pattern of a floor from where it is laid (its z) and the index drawn
    /// at random, so the street's districts can keep to their own styles without drawing again
    /// (a seed lays the same items as ever); null keeps the draw. It must not allocate.
    /// </summary>
    public Func<float, int, int>? drawBuilding;

    public int[]? amountBuildingSpawn;
    public int[]? amountItemSpawn;
    public readonly int amountFloorSpawn = 4;
    public readonly float nextPosFloor = 32f;

    /// <summary>True once the pools exist and the first floors are laid; stays true across a reset.</summary>
    public bool loadingComplete;

    /// <summary>Load progress, 0 to 100.</summary>
    public float loadingPercent;

    public static PatternSystem? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<PatternSystem> slot = new();

    public List<SceneObject> building_Obj = new();
    public List<SceneObject> item_Obj = new();
    public List<SceneObject> floor_Obj = new();

    /// <summary>Every pooled building in creation order, grouped by template; placement walks it.</summary>
    public List<Building> building_Script = new();

    /// <summary>One free list per item template.</summary>
    public List<Item_Type> item_Type_Script = new();

    // Per item template, how many entries at the front of its free list a placement in the lane examines.
    public List<int> amount_Item_Pattern_Left = new();
    public List<int> amount_Item_Pattern_SubLeft = new();
    public List<int> amount_Item_Pattern_Middle = new();
    public List<int> amount_Item_Pattern_SubRight = new();
    public List<int> amount_Item_Pattern_Right = new();

    public List<Floor> floor_Slot = new();
    public List<FloorItemSlot> floor_item_Slot = new();

    /// <summary>The floor queue, rearmost (the next to be recycled) first.</summary>
    public List<QueueFloor> queneFloor = new();

    public SceneObject? spawnObj_Obj;
    public ColliderSpawnCheck? colSpawnCheck;
    public int randomPattern;
    public int randomItem;

    /// <summary>Floors furnished since the run's lay-out began; the first take the opening patterns.</summary>
    int floorsOfRun;

    /// <summary>Where the next recycled floor goes.</summary>
    public Vec3 posFloorLast;

    /// <summary>The parking point of pooled objects not in use.</summary>
    public readonly Vec3 posStart = new(-100f, -100f, -100f);
    public readonly Vec3 angleLeft = new(0f, 180f, 0f);
    public readonly Vec3 angleRight = Vec3.Zero;

    public List<SetFloatItemType> _itemType = new();
    public SetFloatItemType? itemTypeMax;
    public List<SetFloatItemType> _buildingType = new();
    public SetFloatItemType? buildTypeMax;

    public PatternSystem()
    {
        waitCheckFloor = new FrameSteps(WaitCheckFloorStep);
        setPosFloor = new FrameSteps(SetPosFloorStep);
        addBuilding = new FrameSteps(AddBuildingStep);
        SettingVariableFirst();
    }

    /// <summary>Why the street could not load (missing content), or null; the fault notice shows it.</summary>
    public string? ContentFault { get; private set; }

    /// <summary>Fills in the default slot layout and one empty pattern of each kind where nothing was given.</summary>
    public void SettingVariableFirst()
    {
        if (defaultPosBuilding_Left.Count == 0)
            for (int k = 0; k < SetBuilding.DefaultSlots; k++) defaultPosBuilding_Left.Add(new Vec3(-3f, 0f, 12f - 4f * k));
        if (defaultPosBuilding_Right.Count == 0)
            for (int k = 0; k < SetBuilding.DefaultSlots; k++) defaultPosBuilding_Right.Add(new Vec3(3f, 0f, 16f - 4f * k));
        DefaultLane(defaultPosItem_Left, -1.8f);
        DefaultLane(defaultPosItem_SubLeft, -0.9f);
        DefaultLane(defaultPosItem_Middle, 0f);
        DefaultLane(defaultPosItem_SubRight, 0.9f);
        DefaultLane(defaultPosItem_Right, 1.8f);
        if (patternBuilding.Count == 0) patternBuilding.Add(new SetBuilding());
        if (patternItem.Count == 0) patternItem.Add(new SetItem());
    }

    static void DefaultLane(List<Vec3> slots, float x)
    {
        if (slots.Count > 0) return;
        for (int k = 0; k < SetItem.DefaultSlots; k++) slots.Add(new Vec3(x, 0f, 15f - k));
    }

    protected override void Awake()
    {
        instance = this;
        // A scene may configure a list empty; it gets the defaults like one left alone.
        SettingVariableFirst();
        // Refused by the scene before it was built (no usable pattern files): no load, no street.
        if (ContentFault is not null) return;
        // A scene that builds its own street (the test streets) gives neither a floor nor a
        // probe; its loading is the scene's to play.
        if (floor_Pref is null && spawnObj_Pref is null) return;
        if (floor_Pref is null || spawnObj_Pref is null)
        {
            RefuseLoad(floor_Pref is null ? "there is no floor template" : "there is no recycle probe template");
            return;
        }
        if (LayoutFault() is { } fault)
        {
            RefuseLoad(fault);
            return;
        }
        loadStarted = true;
        StartRoutine(CalAmountItem(), nameof(CalAmountItem));
    }

    /// <summary>True once this street's own load has begun (a test street lays itself).</summary>
    bool loadStarted;

    /// <summary>
    /// Whether the load has stopped short: refused content, or a step of the load that threw
    /// (the engine logged the error and ended the routine, so the chain of load routines broke).
    /// Each stage starts the next before it ends, so a load that goes on always has one running.
    /// </summary>
    public bool LoadStopped()
    {
        if (loadStarted && !loadingComplete && ContentFault is null && !HasRunningRoutines)
            RefuseLoad("laying out the street stopped with an error (the log has it)");
        return ContentFault is not null;
    }

    // Occupancy is cleared by the length of the left lists, and a pattern fills slots by index.
    string? LayoutFault()
    {
        if (defaultPosBuilding_Left.Count != defaultPosBuilding_Right.Count) return "the left and right building slot lists differ in length";
        int rows = defaultPosItem_Left.Count;
        var lanes = ItemLane.All;
        for (int l = 0; l < lanes.Length; l++)
            if (lanes[l].Slots(this).Count != rows) return "the five item lanes do not have the same number of slots";
        for (int p = 0; p < patternBuilding.Count; p++)
            if (patternBuilding[p].stateBuilding_Left.Length > defaultPosBuilding_Left.Count || patternBuilding[p].stateBuilding_Right.Length > defaultPosBuilding_Right.Count)
                return $"building pattern {p} has more slots than a floor";
        for (int p = 0; p < patternItem.Count; p++)
            for (int l = 0; l < lanes.Length; l++)
                if (lanes[l].Pattern(patternItem[p]).Length > rows) return $"item pattern {p} has more slots than a floor";
        return null;
    }

    /// <summary>Missing content stops the load with one line; the street stays unloaded.</summary>
    internal void RefuseLoad(string why)
    {
        ContentFault = "The street cannot load: " + why + ".";
        Log.Write("streaming: " + ContentFault);
    }
}
