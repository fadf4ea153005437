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

    /// <summary>Draws a soft round shadow on the ground below the object.</summary>
    public bool BlobShadow { get; set; }
    public float BlobShadowRadius { get; set; } = 0.5f;
}
