using EngineMesh = StreetDash.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU once, on first draw. A mesh not drawn for a while (its scene
/// is gone) is unloaded by <see cref="Sweep"/>.
/// </summary>
sealed unsafe class GpuMeshes : IDisposable
{
    // Room for every mesh a scene has (about 80), and entries kept in place: an upload, a kind's
    // first or one after a sweep, allocates nothing in the frame.
    readonly Dictionary<EngineMesh, Entry> uploaded = new(256, ReferenceEqualityComparer.Instance);

    struct Entry(RaylibMesh mesh)
    {
        public RaylibMesh Mesh = mesh;
        public long LastUsed;
    }

    public int Count => uploaded.Count;

    /// <summary>Uploads since the start, a mesh uploaded again after a sweep counting again.</summary>
    public long Uploads { get; private set; }

    public RaylibMesh Get(EngineMesh mesh, long frame)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, mesh);
        if (Unsafe.IsNullRef(ref entry))
        {
            var gpu = Upload(mesh);
            Uploads++;
            uploaded.Add(mesh, new Entry(gpu) { LastUsed = frame });
            return gpu;
        }
        entry.LastUsed = frame;
        return entry.Mesh;
    }

    public void Sweep(long frame, long unusedFrames)
    {
        foreach (var (key, entry) in uploaded)
        {
            if (frame - entry.LastUsed < unusedFrames) continue;
            Raylib.UnloadMesh(entry.Mesh);
            uploaded.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values) Raylib.UnloadMesh(entry.Mesh);
        uploaded.Clear();
    }

    public static RaylibMesh Upload(EngineMesh source)
    {
        int n = source.Vertices.Length;
        var mesh = new RaylibMesh { VertexCount = n, TriangleCount = source.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var v = source.Vertices[i];
            var nrm = source.Normals[i];
            mesh.Vertices[i * 3] = v.X; mesh.Vertices[i * 3 + 1] = v.Y; mesh.Vertices[i * 3 + 2] = v.Z;
            mesh.Normals[i * 3] = nrm.X; mesh.Normals[i * 3 + 1] = nrm.Y; mesh.Normals[i * 3 + 2] = nrm.Z;
            var uv = source.Uvs is null ? Vec2.Zero : source.Uvs[i];
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
            // Meshes without colours get white, so vertex colour × material colour is just the material's.
            var c = source.Colors is null ? Rgba.White : source.Colors[i];
            var bytes = LitShader.ToColor(c);
            mesh.Colors[i * 4] = bytes.R; mesh.Colors[i * 4 + 1] = bytes.G; mesh.Colors[i * 4 + 2] = bytes.B; mesh.Colors[i * 4 + 3] = bytes.A;
        }
        for (int i = 0; i < source.Indices.Length; i++) mesh.Indices[i] = source.Indices[i];
        // A palette slot goes over as the second texture coordinate, which the palette shader reads.
        if (source.Slots is { } slots)
        {
            mesh.TexCoords2 = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            for (int i = 0; i < n; i++)
            {
                mesh.TexCoords2[i * 2] = slots[i];
                mesh.TexCoords2[i * 2 + 1] = 0f;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
