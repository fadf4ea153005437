using StreetDash.Engine;
using StreetDash.Engine.Rendering;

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

    /// <summary>
    /// Its renderers, and the mesh each draws on the street's right side and on its left (after
    /// the half turn), where the camera sees the other end of the block; empty when it looks the
    /// same on both.
    /// </summary>
    public MeshRenderer[] sided = [];
    public Mesh[] rightSide = [], leftSide = [];

    /// <summary>The meshes each renderer draws from afar on either side; empty when it has none.</summary>
    public Mesh[] rightFar = [], leftFar = [];

    protected override void Awake() => instance = this;

    /// <summary>Draws the meshes for the side of the street it is placed on.</summary>
    public void FaceSide(bool left)
    {
        var meshes = left ? leftSide : rightSide;
        for (int i = 0; i < sided.Length && i < meshes.Length; i++) sided[i].Mesh = meshes[i];
        var far = left ? leftFar : rightFar;
        for (int i = 0; i < sided.Length && i < far.Length; i++) sided[i].FarMesh = far[i];
    }

    /// <summary>Marks the building free and takes it off its floor, where it stands in the scene.</summary>
    public void Reset()
    {
        buildingActive = false;
        Transform.SetParent(null);
    }
}
