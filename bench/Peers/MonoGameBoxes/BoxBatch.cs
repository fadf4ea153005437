/*
 * Draws a fixed set of coloured boxes with one indexed draw per effect pass. The constructor works
 * out each box's placement, size and colour and fills an index buffer that stays unchanged
 * afterwards. Draw then rewrites all vertices in a CPU array, uploads them and issues the call.
 * The caller supplies the device and the effect and keeps ownership of both; Dispose releases only
 * the two buffers.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace MonoGameBoxes;

/// <summary>
/// Every box's 24 vertices transformed on the CPU into one dynamic vertex buffer each frame and
/// drawn in one call, the way a sprite batcher handles 3-D: one buffer, one effect, one draw.
/// </summary>
sealed class BoxBatch : IDisposable
{
    /// <summary>
    /// Six faces of four corners, and six faces of two triangles. Corners are not shared between
    /// faces because each face needs its own normal.
    /// </summary>
    const int CornersPerBox = 24, IndicesPerBox = 36;

    readonly GraphicsDevice device;
    readonly Matrix[] placements;
    readonly Vector3[] sizes;
    readonly Color[] colours;
    readonly LitVertex[] vertices;
    readonly DynamicVertexBuffer vertexBuffer;
    readonly IndexBuffer indexBuffer;
    readonly (Vector3 Corner, Vector3 Normal)[] unitBox = UnitBox();

    public BoxBatch(GraphicsDevice device, int count)
    {
        this.device = device;
        placements = new Matrix[count];
        sizes = new Vector3[count];
        colours = new Color[count];
        for (int i = 0; i < count; i++)
        {
            placements[i] = Matrix.CreateTranslation(BoxField.PositionOf(i, count));
            sizes[i] = BoxField.SizeOf(i);
            colours[i] = BoxField.ColourOf(i);
        }
        // At least one box's worth of room, so that a count of 0 does not ask for empty buffers;
        // Draw returns early in that case.
        vertices = new LitVertex[Math.Max(1, count) * CornersPerBox];
        vertexBuffer = new DynamicVertexBuffer(device, LitVertex.Declaration, vertices.Length, BufferUsage.WriteOnly);
        // 16-bit indices reach 65,536 vertices, which is only 2,730 boxes of 24.
        indexBuffer = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, Math.Max(1, count) * IndicesPerBox, BufferUsage.WriteOnly);
        indexBuffer.SetData(Indices(Math.Max(1, count)));
    }

    public void Draw(Effect effect)
    {
        for (int i = 0; i < placements.Length; i++)
        {
            var world = placements[i];
            int b = i * CornersPerBox;
            for (int c = 0; c < CornersPerBox; c++)
            {
                var (corner, normal) = unitBox[c];
                // The size is applied in the box's own axes before the placement. The normal skips
                // the size and stays unit length because the placements are pure translations.
                vertices[b + c] = new LitVertex(Vector3.Transform(corner * sizes[i], world), Vector3.TransformNormal(normal, world), colours[i]);
            }
        }
        if (placements.Length == 0) return;
        // Discard lets the driver supply fresh memory instead of waiting for the GPU to finish
        // with last frame's vertices.
        vertexBuffer.SetData(vertices, 0, placements.Length * CornersPerBox, SetDataOptions.Discard);
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, placements.Length * IndicesPerBox / 3);
        }
    }

    // A unit box's faces, four corners each, wound counter-clockwise seen from outside.
    static (Vector3, Vector3)[] UnitBox()
    {
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        (float U, float V)[] corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
        var box = new (Vector3, Vector3)[CornersPerBox];
        for (int f = 0; f < faces.Length; f++)
        {
            // Starts at the face's centre and steps along its two edge directions, then halves to
            // reach a box of side 1. The first corner of the +x face is (1, 0, 0) + (0, 0, 1) +
            // (0, -1, 0), halved to (0.5, -0.5, 0.5). U cross V must equal N on each face, or its
            // winding flips and it is culled.
            for (int c = 0; c < corners.Length; c++)
                box[f * 4 + c] = ((faces[f].N + faces[f].U * corners[c].U + faces[f].V * corners[c].V) * 0.5f, faces[f].N);
        }
        return box;
    }

    static int[] Indices(int count)
    {
        var indices = new int[count * IndicesPerBox];
        for (int i = 0; i < count * 6; i++)
        {
            int b = i * 4;
            // Two triangles sharing the diagonal from corner 0 to corner 2. Face 1 gives 4, 5, 6,
            // 4, 6, 7, written from index 6 on.
            ReadOnlySpan<int> face = [b, b + 1, b + 2, b, b + 2, b + 3];
            face.CopyTo(indices.AsSpan(i * 6));
        }
        return indices;
    }

    public void Dispose()
    {
        vertexBuffer.Dispose();
        indexBuffer.Dispose();
    }
}
