namespace StreetDash.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world placement.</summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; set; }
    public Material Material { get; set; }

    /// <summary>Meshes it may be given later (a building's other side): the renderer has them ready before the swap.</summary>
    public Mesh[] OtherMeshes { get; set; } = [];

    /// <summary>
    /// A lighter mesh drawn instead of <see cref="Mesh"/> where the object stands more than
    /// <see cref="FarFrom"/> ahead of the camera: the same model without what is too fine to see
    /// from there. It is placed, and culled, as <see cref="Mesh"/> is.
    /// </summary>
    public Mesh? FarMesh { get; set; }
    public float FarFrom { get; set; } = float.PositiveInfinity;

    /// <summary>Draws a soft round shadow on the ground below the object.</summary>
    public bool BlobShadow { get; set; }
    public float BlobShadowRadius { get; set; } = 0.5f;
}
