using System.Numerics;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>The placements (raylib's order) of every object drawn this frame with one mesh and one material.</summary>
sealed class DrawBatch(Mesh mesh, Material material, bool translucent = false)
{
    Matrix4x4[] transforms = new Matrix4x4[4];

    public Mesh Mesh { get; } = mesh;
    public Material Material { get; } = material;

    /// <summary>Drawn after the opaque batches, without depth writes.</summary>
    public bool Translucent { get; } = translucent;
    public Matrix4x4[] Transforms => transforms;
    public int Count { get; private set; }
    public long LastUsed { get; set; }

    /// <summary>Dropped from its set; whoever kept it must look its mesh and material up again.</summary>
    public bool Retired { get; set; }

    public void Add(in Matrix4x4 transform)
    {
        if (Count == transforms.Length) Array.Resize(ref transforms, transforms.Length * 2);
        transforms[Count++] = transform;
    }

    public void Clear() => Count = 0;
}
