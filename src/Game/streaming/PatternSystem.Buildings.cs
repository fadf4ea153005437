using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

// Building placement. Each free building takes the first free slot that asks for its template,
// left side from slot 0 and then right side from slot 0, so when a template's pool runs short
// the right-side slots are the first to go without.
public sealed partial class PatternSystem
{
    /// <summary>Draws a building and an item pattern for the floor and furnishes it with both.</summary>
    public void AddBuildingToFloor(QueueFloor floor) => Furnish(floor, floor.floorObj.Transform.Position.Z);

    /// <summary>Furnishes a floor for the place it is about to be laid at.</summary>
    void Furnish(QueueFloor floor, float z)
    {
        DrawPatterns(floor, z);
        PlaceBuildings(floor);
        CheckTypeItemFormAdd(floor, 0);
    }

    // Independent draws; the same pattern may come twice in a row. The opening's floors still draw,
    // so the street after the opening is the one the seed gave before there was an opening.
    void DrawPatterns(QueueFloor floor, float z)
    {
        randomPattern = Rand.Range(0, patternBuilding.Count);
        if (drawBuilding?.Invoke(z, randomPattern) is >= 0 and var chosen && chosen < patternBuilding.Count) randomPattern = chosen;
        randomItem = Rand.Range(0, patternItem.Count);
        if (floorsOfRun < patternOpening.Count && patternItem.IndexOf(patternOpening[floorsOfRun]) is >= 0 and var opening) randomItem = opening;
        else if (KeepsGentle(floorsOfRun - patternOpening.Count, randomItem)) randomItem = Gentle(randomItem);
        floorsOfRun++;
        floor.itemPattern = randomItem;
    }

    // The first gentleFloors floors after the opening keep to the gentle patterns, and the next
    // gentleFloors fewer and fewer of them: the k-th of those when its draw, counted round
    // gentleFloors, is above k. The draw decides, so no extra draw shifts the street after.
    bool KeepsGentle(int afterOpening, int drawn) =>
        afterOpening >= 0 && afterOpening < 2 * gentleFloors && (afterOpening < gentleFloors || drawn % gentleFloors > afterOpening - gentleFloors);

    // The draw stands for a gentle pattern picked by it.
    int Gentle(int drawn)
    {
        if (patternGentle.Count == 0 || patternGentle.Contains(patternItem[drawn])) return drawn;
        return patternItem.IndexOf(patternGentle[drawn % patternGentle.Count]) is >= 0 and var gentle ? gentle : drawn;
    }

    /// <summary>The building loop: every pooled building, in creation order, tries every slot of the drawn pattern.</summary>
    void PlaceBuildings(QueueFloor floor)
    {
        var pattern = patternBuilding[randomPattern];
        for (int i = 0; i < building_Script.Count; i++)
        {
            for (int j = 0; j < pattern.stateBuilding_Left.Length; j++) CheckAddBuilding_Left(i, j, floor);
            for (int j = 0; j < pattern.stateBuilding_Right.Length; j++) CheckAddBuilding_Right(i, j, floor);
        }
    }

    /// <summary>Puts building i in left slot j when the pattern asks for its template there and both are free.</summary>
    public void CheckAddBuilding_Left(int i, int j, QueueFloor floor)
    {
        if (Fits(patternBuilding[randomPattern].stateBuilding_Left[j], floor.floorClass.floor_Slot_Left[j], building_Script[i]))
            SetPosBuilding_Left(i, j, floor);
    }

    /// <summary>Puts building i in right slot j when the pattern asks for its template there and both are free.</summary>
    public void CheckAddBuilding_Right(int i, int j, QueueFloor floor)
    {
        if (Fits(patternBuilding[randomPattern].stateBuilding_Right[j], floor.floorClass.floor_Slot_Right[j], building_Script[i]))
            SetPosBuilding_Right(i, j, floor);
    }

    bool Fits(int wanted, bool slotTaken, Building building)
    {
        for (int k = 0; k < building_Pref.Count; k++)
            if (wanted == k + 1 && !slotTaken && !building.buildingActive && building.buildIndex == k) return true;
        return false;
    }

    public void SetPosBuilding_Left(int i, int j, QueueFloor floor)
    {
        Place(building_Script[i], floor, defaultPosBuilding_Left[j], angleLeft);
        building_Script[i].FaceSide(left: true);
        floor.floorClass.floor_Slot_Left[j] = true;
        floor.getBuilding.Add(building_Script[i]);
    }

    public void SetPosBuilding_Right(int i, int j, QueueFloor floor)
    {
        Place(building_Script[i], floor, defaultPosBuilding_Right[j], angleRight);
        building_Script[i].FaceSide(left: false);
        floor.floorClass.floor_Slot_Right[j] = true;
        floor.getBuilding.Add(building_Script[i]);
    }

    static void Place(Building building, QueueFloor floor, Vec3 slot, Vec3 angles)
    {
        var t = building.Transform;
        t.SetParent(floor.floorObj.Transform);
        t.LocalPosition = slot;
        t.EulerAngles = angles;
        building.buildingActive = true;
    }

    /// <summary>Takes the floor's first building back to the parking point, free again.</summary>
    void TakeBackFirstBuilding(QueueFloor floor)
    {
        var building = floor.getBuilding[0];
        building.Transform.SetParent(null);
        building.Transform.Position = posStart;
        building.buildingActive = false;
        floor.getBuilding.RemoveAt(0);
    }
}
