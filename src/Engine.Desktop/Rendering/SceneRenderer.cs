using System.Diagnostics;
using Raylib_cs;
using Material = StreetDash.Engine.Rendering.Material;
using EngineMesh = StreetDash.Engine.Rendering.Mesh;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// Draws the world's mesh renderers (its registry of them, not a scan of every component) from its
/// main camera. Objects sharing a mesh and a material go out in one draw: copies of a small mesh
/// placed on the CPU into a kept buffer, those of a larger one instanced, a lone object plain.
/// Opaque surfaces first, then the translucent ones and the blob shadows without depth writes. What each renderer needs (placement, bounds, batch) is kept between frames and
/// worked out again only when it moved or changed its mesh or material.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // A mesh or batch unused this long belongs to a scene that is gone.
    const long UnusedFrames = 600;
    // Often enough that what the world still holds is never that old when the sweep comes.
    const long HeldEvery = UnusedFrames / 2;
    const float ShadowLift = 0.02f;
    // Up to this many corners a copy, placing them here costs less than an instance of the rasteriser's vertex pipeline.
    const int PlacedCornersAtMost = 64;

    readonly GpuMeshes meshes = new();
    readonly GpuCopies copies = new();
    readonly GpuTextures textures;
    readonly DrawEntries entries = new();
    readonly DrawBatches opaque = new();
    readonly DrawBatches translucent = new(translucent: true);
    readonly List<DrawBatch> drawOrder = new();
    readonly DrawBatch shadows;
    readonly SceneShaders shaders = new();
    readonly EngineMesh shadowDisc = BlobShadowMesh.Create();
    readonly Material shadowMaterial = new("blob shadow", new Rgba(0f, 0f, 0f, 0.4f));
    long frame;

    public SceneRenderer(GpuTextures textures)
    {
        this.textures = textures;
        shadows = new DrawBatch(shadowDisc, shadowMaterial);
    }

    /// <summary>Stopwatch ticks the last <see cref="Draw"/> spent gathering the placements, and then handing them to GL.</summary>
    public long CollectTicks { get; private set; }
    public long SubmitTicks { get; private set; }

    /// <summary>What the last <see cref="Draw"/> handed to GL: draw calls, and vertices counted once per copy drawn.</summary>
    public int Draws { get; private set; }
    public long Vertices { get; private set; }

    // The last frame's draw list, for the frame harness's bare side: the view and the batches in drawing order.
    internal CameraView LastView { get; private set; }
    internal DrawBatches Opaque => opaque;
    internal IReadOnlyList<DrawBatch> OpaqueInDrawingOrder => drawOrder;
    internal DrawBatches Translucent => translucent;
    internal DrawBatch Shadows => shadows;

    // For the memory trace: what the renderer holds on to between frames.
    internal int UploadedMeshes => meshes.Count;
    internal long MeshUploads => meshes.Uploads;
    internal int BatchCount => opaque.Count + translucent.Count;

    /// <summary>Draws the scene into the current frame; nothing when the world has no camera.</summary>
    public void Draw(World world, int width, int height)
    {
        long start = Stopwatch.GetTimestamp();
        CollectTicks = SubmitTicks = 0;
        Draws = 0;
        Vertices = 0;
        frame++;
        if (frame % UnusedFrames == 0) Sweep();
        var camera = world.MainCamera;
        if (camera is null || width <= 0 || height <= 0) return;
        var t = camera.Transform;
        var view = new CameraView(t.Position, t.Rotation, camera.FieldOfView, camera.NearPlane, camera.FarPlane, (float)width / height);
        LastView = view;
        Collect(world, view);
        long collected = Stopwatch.GetTimestamp();
        CollectTicks = collected - start;

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.View);
        Rlgl.EnableDepthTest();
        // The mirrored projection turns every triangle's winding around.
        Rlgl.SetCullFace(0);

        shaders.SetScene(world.RenderSettings, view);
        // Solid surfaces are written, not blended: blending has the software rasteriser read back
        // and mix every pixel they cover, about a tenth of its work on the street.
        bool blending = true;
        for (int i = 0; i < drawOrder.Count; i++)
        {
            var b = drawOrder[i];
            if (OpaqueOrder.Blends(b) != blending)
            {
                blending = !blending;
                if (blending) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
            }
            DrawBatch(b, fog: !b.Material.Unlit);
        }
        if (!blending) Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawAll(translucent);
        DrawBatch(shadows, fog: true);
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        SubmitTicks = Stopwatch.GetTimestamp() - collected;
    }

    void Collect(World world, in CameraView view)
    {
        shadows.Clear();
        opaque.BeginFrame();
        translucent.BeginFrame();
        var renderers = world.MeshRenderers;
        if (entries.Match(renderers)) Reserve();
        if (frame % HeldEvery == 0) KeepHeld();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || !r.SceneObject.ActiveInHierarchy) continue;
            var e = entries[i];
            e.Refresh(opaque, translucent);
            if (!view.MayShow(e.Centre, e.Radius)) continue;
            float depth = Vec3.Dot(e.Centre - view.Position, view.Forward);
            // Ordered by the far side of its bounds, so a broad surface others stand on (the
            // street, the lots under the buildings) goes after them, and things of a size nearest
            // first. Its shadow on the ground may show while the object is out of the view.
            if (view.MayShow(e.Corners)) e.BatchAt(depth).Add(e.Placement, depth + e.Radius);
            var p = e.Position;
            // Parked and sunken objects are under the ground and cast nothing on it.
            if (r.BlobShadow && p.Y > -ShadowLift)
            {
                shadows.Add(RaylibMatrix.GroundDisc(new Vec3(p.X, ShadowLift, p.Z), ShadowRadius(r.BlobShadowRadius, p.Y)));
            }
        }
        opaque.EndFrame(frame);
        translucent.EndFrame(frame);
        NearestFirst();
    }

    // Opaque batches go out nearest first and each batch's copies too: the far street, the
    // skyline behind it, fail the depth test where nearer things already stand, unshaded.
    void NearestFirst()
    {
        drawOrder.Clear();
        for (int i = 0; i < opaque.Count; i++)
        {
            var b = opaque[i];
            if (b.Count == 0) continue;
            b.SortNearestFirst();
            OpaqueOrder.Insert(drawOrder, b);
        }
    }

    void DrawAll(DrawBatches batches)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Count > 0) DrawBatch(b, fog: !b.Material.Unlit);
        }
    }

    void DrawBatch(DrawBatch b, bool fog)
    {
        if (b.Count == 0) return;
        // Kept uploaded when drawn placed too, for the frames it is drawn alone.
        var mesh = meshes.Get(b.Mesh, frame);
        Texture2D? texture = b.Material.Texture is { } t ? textures.Get(t) : null;
        bool lit = !b.Material.Unlit && b.Material != shadowMaterial;
        Draws++;
        Vertices += (long)b.Mesh.Vertices.Length * b.Count;
        if (DrawsPlaced(b, b.Count)) shaders.DrawPlaced(copies.Place(b, b.Transforms, b.Count), b.Material.Color, texture, lit, fog);
        else shaders.Draw(mesh, b.Material.Color, texture, lit, fog, b.Transforms, b.Count, b.Material.Palette);
    }

    // Every renderer, parked or out of view too, has its batch (and one for each mesh it may be
    // given), and every batch and list room for all its renderers at once: a frame that shows
    // more copies of a kind than any before, or a kind for the first time, then allocates nothing.
    void Reserve()
    {
        opaque.ClearReserved();
        translucent.ClearReserved();
        int shadowed = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Refresh(opaque, translucent);
            var b = e.Batch!;
            b.Reserved++;
            if (e.FarBatch is { } far) far.Reserved++;
            var others = e.Renderer.OtherMeshes;
            for (int k = 0; k < others.Length; k++) (b.Translucent ? translucent : opaque).For(others[k], b.Material).Reserved++;
            if (e.Renderer.BlobShadow) shadowed++;
        }
        opaque.Reserve();
        translucent.Reserve();
        shadows.EnsureCapacity(shadowed);
        drawOrder.EnsureCapacity(opaque.Count);
        ReservePlaced(opaque);
        ReservePlaced(translucent);
        if (shadowed > 1 && DrawsPlaced(shadows, 2)) copies.Reserve(shadows, shadowed);
    }

    void ReservePlaced(DrawBatches batches)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Reserved > 1 && DrawsPlaced(b, 2)) copies.Reserve(b, b.Reserved);
        }
    }

    /// <summary>Whether the batch, holding this many copies, is drawn placed on the CPU rather than instanced (a palette's batch never is).</summary>
    internal static bool DrawsPlaced(DrawBatch batch, int copies) =>
        copies > 1 && batch.Material.Palette is null && batch.Mesh.Vertices.Length <= PlacedCornersAtMost && PlacedCopies.Fits(batch.Mesh, copies);

    // Parked and out-of-view objects keep their meshes, textures and batches, and have them
    // uploaded while the street loads rather than when each kind first comes into view: uploading
    // a pooled kind again each time it came back, or for the first time minutes into a run,
    // churned the C heap, which grew through a long session.
    void KeepHeld()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            meshes.Get(e.Renderer.Mesh, frame);
            if (e.Renderer.FarMesh is { } farMesh) meshes.Get(farMesh, frame);
            var others = e.Renderer.OtherMeshes;
            for (int k = 0; k < others.Length; k++) meshes.Get(others[k], frame);
            textures.Get(e.Renderer.Material.Texture);
            if (e.Batch is { Retired: false } b) b.LastUsed = frame;
            if (e.FarBatch is { Retired: false } f) f.LastUsed = frame;
        }
    }

    void Sweep()
    {
        opaque.Sweep(frame, UnusedFrames);
        translucent.Sweep(frame, UnusedFrames);
        meshes.Sweep(frame, UnusedFrames);
        copies.Sweep();
    }

    /// <summary>Shadows shrink as their object rises, so a jump reads from the ground.</summary>
    static float ShadowRadius(float radius, float height) => radius * Math.Clamp(1f - height / 6f, 0.4f, 1f);

    public void Dispose()
    {
        meshes.Dispose();
        copies.Dispose();
        shaders.Dispose();
    }
}
