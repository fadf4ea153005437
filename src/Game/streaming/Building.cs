using StreetDash.Engine;

namespace StreetDash.Game.Streaming;

/// <summary>
/// Every pooled building carries one. A building is free while <see cref="buildingActive"/> is
/// false; the street's placement walks all pooled buildings and takes the free ones.
/// </summary>
public sealed class Building : Component
{
    public bool buildingActive;

    /// <summary>The building template it was made from, 0-based; set once when the pool is built.</summary>
    public int buildIndex;

    /// <summary>The building created last.</summary>
    public static Building? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<Building> slot = new();

    protected override void Awake() => instance = this;

    /// <summary>Marks the building free and takes it off its floor, where it stands in the scene.</summary>
    public void Reset()
    {
        buildingActive = false;
        Transform.SetParent(null);
    }
}
