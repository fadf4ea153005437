using EngineTexture = StreetDash.Engine.Rendering.Texture;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU, shared by the scene and the GUI: uploaded on first use, updated in
/// place when their version moves, unloaded once unused for a while (their scene is gone).
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    const long UnusedFrames = 600;

    // Room for every texture a scene shows, and entries kept in place: a texture's first showing
    // (a power-up's icon minutes into a run), or one after a sweep, allocates nothing in the frame.
    readonly Dictionary<EngineTexture, Entry> uploaded = new(64, ReferenceEqualityComparer.Instance);
    long frame;

    struct Entry(Texture2D texture, int version)
    {
        public Texture2D Texture = texture;
        public int Version = version;
        public long LastUsed;
    }

    /// <summary>Raylib's 1×1 white texture, for surfaces without one.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public int Count => uploaded.Count;

    /// <summary>Uploads since the start, a texture uploaded again after a sweep counting again.</summary>
    public long Uploads { get; private set; }

    /// <summary>Once per presented frame, before anything is drawn.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % UnusedFrames == 0) Sweep();
    }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, texture);
        if (Unsafe.IsNullRef(ref entry))
        {
            var gpu = Upload(texture);
            Uploads++;
            uploaded.Add(texture, new Entry(gpu, texture.Version) { LastUsed = frame });
            return gpu;
        }
        if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture(entry.Texture, texture.Pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    void Sweep()
    {
        foreach (var (key, entry) in uploaded)
        {
            if (frame - entry.LastUsed < UnusedFrames) continue;
            Raylib.UnloadTexture(entry.Texture);
            uploaded.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values) Raylib.UnloadTexture(entry.Texture);
        uploaded.Clear();
    }

    static Texture2D Upload(EngineTexture source)
    {
        Texture2D texture;
        // Engine pixels are 0xAABBGGRR, which is R, G, B, A in memory: raylib's RGBA8 layout.
        fixed (uint* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
