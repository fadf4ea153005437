using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = StreetDash.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// One kept GPU buffer of <see cref="PlacedCopies"/> for each batch drawn that way: each frame only
/// the positions and normals of copies that moved are written into it; it is made anew only when
/// its batch is given room for more copies than it holds. A buffer lives as long as its batch:
/// <see cref="Sweep"/> unloads those of retired batches, so a pooled kind parked for a while keeps its buffer.
/// </summary>
sealed unsafe class GpuCopies : IDisposable
{
    // Raylib's vertex buffer slots for positions and normals.
    const int PositionBuffer = 0, NormalBuffer = 2;

    readonly Dictionary<DrawBatch, Entry> byBatch = new();

    sealed class Entry(EngineMesh mesh)
    {
        public readonly PlacedCopies Copies = new(mesh);
        public RaylibMesh Buffer;
    }

    /// <summary>
    /// The first <paramref name="count"/> of <paramref name="placements"/> (the batch's own, or a
    /// copy of them) placed into the batch's buffer, as a mesh to draw once with no placement of its own.
    /// </summary>
    public RaylibMesh Place(DrawBatch batch, Matrix4x4[] placements, int count)
    {
        var entry = For(batch);
        var copies = entry.Copies;
        if (copies.Place(placements, count)) Reupload(entry);
        else if (copies.ChangedCount > 0)
        {
            int n = copies.Mesh.Vertices.Length;
            int from = copies.ChangedFrom * n * 3, size = copies.ChangedCount * n * 3 * sizeof(float);
            Raylib.UpdateMeshBuffer(entry.Buffer, PositionBuffer, entry.Buffer.Vertices + from, size, from * sizeof(float));
            Raylib.UpdateMeshBuffer(entry.Buffer, NormalBuffer, entry.Buffer.Normals + from, size, from * sizeof(float));
        }
        var drawn = entry.Buffer;
        drawn.VertexCount = copies.VertexCount;
        drawn.TriangleCount = copies.TriangleCount;
        return drawn;
    }

    /// <summary>Makes the batch's buffer room for this many copies now, so a frame that shows them allocates nothing.</summary>
    public void Reserve(DrawBatch batch, int copies)
    {
        var entry = For(batch);
        if (entry.Copies.Reserve(copies)) Reupload(entry);
    }

    Entry For(DrawBatch batch)
    {
        if (!byBatch.TryGetValue(batch, out var entry))
        {
            entry = new Entry(batch.Mesh);
            byBatch.Add(batch, entry);
        }
        return entry;
    }

    void Reupload(Entry entry)
    {
        Unload(entry.Buffer);
        entry.Buffer = Upload(entry.Copies);
    }

    public void Sweep()
    {
        foreach (var (batch, entry) in byBatch)
        {
            if (!batch.Retired) continue;
            Unload(entry.Buffer);
            byBatch.Remove(batch);
        }
    }

    public void Dispose()
    {
        foreach (var entry in byBatch.Values) Unload(entry.Buffer);
        byBatch.Clear();
    }

    // The mesh points at the pinned arrays, which the copies own: raylib reads them here and in
    // every update, and draws indexed only while the index pointer is set.
    static RaylibMesh Upload(PlacedCopies copies)
    {
        var mesh = new RaylibMesh
        {
            VertexCount = copies.Capacity * copies.Mesh.Vertices.Length,
            TriangleCount = copies.Capacity * copies.Mesh.TriangleCount,
            Vertices = (float*)Pointer(copies.Positions),
            Normals = (float*)Pointer(copies.Normals),
            TexCoords = (float*)Pointer(copies.TexCoords),
            Colors = Pointer(copies.Colors),
            Indices = Pointer(copies.Indices),
        };
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    static T* Pointer<T>(T[] pinned) where T : unmanaged => (T*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(pinned));

    // Raylib frees whatever arrays the mesh points at; these are managed, so only its buffers go.
    static void Unload(RaylibMesh mesh)
    {
        if (mesh.VboId is null) return;
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        mesh.Indices = null;
        Raylib.UnloadMesh(mesh);
    }
}
