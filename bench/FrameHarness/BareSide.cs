/*
 * Replays a captured draw list for a number of frames, giving a floor to compare the engine's
 * frame times with. Each frame sets the camera matrices by hand, draws the groups in the
 * snapshot's order, then the GUI, and reports its timings. The font and textures belong to the
 * caller; the shaders and mesh copies are freed here.
 */
using System.Diagnostics;
using Raylib_cs;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Desktop.Ui;

namespace StreetDash.FrameHarness;

/// <summary>Draws a snapshot with raylib directly, frame after frame: the same meshes, shader, matrices and GUI, no engine.</summary>
sealed class BareSide : IDisposable
{
    readonly SceneShaders shaders = new();
    readonly GpuCopies copies = new();
    readonly UiFont font;

    public BareSide(UiFont font) => this.font = font;

    public void Run(DrawSnapshot snapshot, GpuTextures textures, FrameSplit? times, int frames, int width, int height)
    {
        var gui = new DrawListRenderer(textures, font);
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            FrameClear.Clear(LitShader.ToColor(snapshot.Settings.SkyColor));
            // Flushes what is still batched before the matrices change under it. The projection
            // pushed next is popped by EndMode3D.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(snapshot.View.Projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(snapshot.View.View);
            Rlgl.EnableDepthTest();
            Rlgl.SetCullFace(0);
            shaders.SetScene(snapshot.Settings, snapshot.View);
            bool depthMask = true;
            foreach (var g in snapshot.Groups)
            {
                // Depth writes go off once and stay off for the frame, so groups that write depth
                // must come first, as the snapshot lists them.
                if (depthMask && !g.WritesDepth)
                {
                    Rlgl.DisableDepthMask();
                    depthMask = false;
                }
                int count = g.Transforms.Length;
                if (SceneRenderer.DrawsPlaced(g.Batch, count)) shaders.DrawPlaced(copies.Place(g.Batch, g.Transforms, count), g.Material.Color, g.Texture, g.Lit, g.Fog);
                else shaders.Draw(g.Mesh, g.Material.Color, g.Texture, g.Lit, g.Fog, g.Transforms, count, g.Material.Palette);
            }
            // Must be back on before the next frame, since clearing the depth buffer obeys this
            // mask.
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            gui.Draw(snapshot.Gui, width, height);
            long submitted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            // The zeros stand where the engine side reports its world step and collecting, which
            // do not happen here.
            times?.Add(end - start, 0, 0, submitted - start, end - submitted);
        }
    }

    public void Dispose()
    {
        copies.Dispose();
        shaders.Dispose();
    }
}
