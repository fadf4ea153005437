using System.Numerics;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>The placements (raylib's order) of every object drawn this frame with one mesh and one material.</summary>
sealed class DrawBatch(Mesh mesh, Material material, bool translucent = false)
{
    Matrix4x4[] transforms = new Matrix4x4[4];
    float[] depths = new float[4];

    public Mesh Mesh { get; } = mesh;
    public Material Material { get; } = material;

    /// <summary>Drawn after the opaque batches, without depth writes.</summary>
    public bool Translucent { get; } = translucent;
    public Matrix4x4[] Transforms => transforms;
    public int Count { get; private set; }

    /// <summary>How far ahead of the camera the nearest placement of this frame stands.</summary>
    public float Nearest { get; private set; }
    public long LastUsed { get; set; }

    /// <summary>Dropped from its set; whoever kept it must look its mesh and material up again.</summary>
    public bool Retired { get; set; }

    /// <summary>Renderers whose mesh and material this is, counted by <see cref="DrawBatches.Reserve"/>.</summary>
    public int Reserved { get; set; }

    /// <summary>Room for as many placements as could be added in a frame, so adding them never grows the arrays.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity <= transforms.Length) return;
        Array.Resize(ref transforms, capacity);
        Array.Resize(ref depths, capacity);
    }

    /// <param name="depth">How far ahead of the camera it stands, for <see cref="SortNearestFirst"/>.</param>
    public void Add(in Matrix4x4 transform, float depth = 0f)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
            Array.Resize(ref depths, transforms.Length);
        }
        if (Count == 0 || depth < Nearest) Nearest = depth;
        depths[Count] = depth;
        transforms[Count++] = transform;
    }

    /// <summary>Orders the placements nearest first, so what they hide fails the depth test before it is shaded.</summary>
    public void SortNearestFirst() => Array.Sort(depths, transforms, 0, Count);

    public void Clear() => Count = 0;
}
