using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// The coin in 40 vertices: an eight-pointed rim, bevelled so the sun shades it as it spins, and
/// on each side a glowing face drawn as one quad whose texture holds the star, the struck bar and
/// the glint. The same shapes as boxes took 144 vertices and three draws a coin.
/// </summary>
internal static class CoinMesh
{
    static readonly Vec3 Centre = new(0f, 0.7f, 0f);
    const float RimPoint = 0.297f, RimNotch = 0.2273f, RimHalfDepth = 0.035f;
    const float FaceHalf = 0.16f, FaceHalfDepth = 0.05f, FaceExtent = 0.2263f;
    const int FaceTexels = 64;

    static readonly Rgba FaceGold = new(1f, 0.78f, 0.2f);
    static readonly Rgba BarGold = new(0.55f, 0.35f, 0.06f);
    static readonly Rgba GlintWhite = new(1f, 1f, 0.92f);

    /// <summary>The rim: the outline of two squares, one turned by 45°, as a prism.</summary>
    public static Mesh Rim()
    {
        const int Outline = 16;
        var (vertices, normals, indices) = Prism(Outline, k => k % 2 == 0 ? RimPoint : RimNotch);
        for (int side = 0; side < 2; side++)
        {
            int b = side * Outline;
            var outward = new Vec3(0f, 0f, side == 0 ? -1f : 1f);
            // The notches make an octagon; each point is a triangle on one of its edges.
            for (int i = 1; i < 7; i++) Triangle(indices, vertices, outward, b + 1, b + 1 + 2 * i, b + 3 + 2 * i);
            for (int k = 0; k < Outline; k += 2) Triangle(indices, vertices, outward, b + (k + Outline - 1) % Outline, b + k, b + k + 1);
        }
        return new Mesh("coin rim", vertices, normals, indices.ToArray());
    }

    /// <summary>
    /// The rim drawn from afar: an octagon through the points, as a prism, in 28 triangles instead
    /// of 60. Past <see cref="FarFrom"/> a notch is under a pixel deep and the rim's edge a pixel wide.
    /// </summary>
    public static Mesh FarRim()
    {
        const int Outline = 8;
        var (vertices, normals, indices) = Prism(Outline, _ => RimPoint);
        for (int side = 0; side < 2; side++)
        {
            int b = side * Outline;
            var outward = new Vec3(0f, 0f, side == 0 ? -1f : 1f);
            for (int i = 1; i < Outline - 1; i++) Triangle(indices, vertices, outward, b, b + i, b + i + 1);
        }
        return new Mesh("coin rim far", vertices, normals, indices.ToArray());
    }

    /// <summary>
    /// A prism round an outline of evenly turned corners, corner k at its radius from the coin's
    /// middle: both faces' corners, bevelled normals, and the side walls; the caller adds the caps.
    /// </summary>
    static (Vec3[] Vertices, Vec3[] Normals, List<ushort> Indices) Prism(int outline, Func<int, float> radiusOf)
    {
        var vertices = new Vec3[outline * 2];
        var normals = new Vec3[outline * 2];
        for (int k = 0; k < outline; k++)
        {
            float angle = k * 2f * MathF.PI / outline;
            var radial = new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            for (int side = 0; side < 2; side++)
            {
                float z = side == 0 ? -RimHalfDepth : RimHalfDepth;
                vertices[side * outline + k] = Centre + radial * radiusOf(k) + new Vec3(0f, 0f, z);
                normals[side * outline + k] = Vec3.Normalize(radial * 0.6f + new Vec3(0f, 0f, MathF.Sign(z) * 0.8f));
            }
        }
        var indices = new List<ushort>();
        for (int k = 0; k < outline; k++)
        {
            int next = (k + 1) % outline;
            var mid = (vertices[k] + vertices[next]) * 0.5f - Centre;
            var outward = new Vec3(mid.X, mid.Y, 0f);
            Triangle(indices, vertices, outward, k, next, outline + next);
            Triangle(indices, vertices, outward, k, outline + next, outline + k);
        }
        return (vertices, normals, indices);
    }

    /// <summary>How far ahead of the camera a coin draws <see cref="FarRim"/>: about nine pixels across at 1280×720, and 30 % in haze.</summary>
    public const float FarFrom = 40f;

    /// <summary>A face quad on each side, standing proud of the rim; both sides map a point to the same texel, as a solid coin would show it.</summary>
    public static Mesh Face()
    {
        var vertices = new Vec3[8];
        var uvs = new Vec2[8];
        ReadOnlySpan<(float x, float y)> corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
        for (int side = 0; side < 2; side++)
        {
            float z = side == 0 ? -FaceHalfDepth : FaceHalfDepth;
            for (int c = 0; c < 4; c++)
            {
                vertices[side * 4 + c] = Centre + new Vec3(corners[c].x * FaceExtent, corners[c].y * FaceExtent, z);
                uvs[side * 4 + c] = new Vec2((corners[c].x + 1f) * 0.5f, (1f - corners[c].y) * 0.5f);
            }
        }
        var indices = new List<ushort>();
        for (int side = 0; side < 2; side++)
        {
            var outward = new Vec3(0f, 0f, side == 0 ? -1f : 1f);
            int b = side * 4;
            Triangle(indices, vertices, outward, b, b + 1, b + 2);
            Triangle(indices, vertices, outward, b, b + 2, b + 3);
        }
        // Upward normals, as every glowing part has: fully sunlit whichever way it turns, fogged like the rest.
        var up = new Vec3[8];
        Array.Fill(up, Vec3.UnitY);
        return new Mesh("coin face", vertices, up, indices.ToArray(), uvs);
    }

    /// <summary>The face's picture: the gold star with its bar and glint, clear around it (the shader drops clear texels).</summary>
    public static Texture FaceTexture() => Texture.Generate("coin face", FaceTexels, FaceTexels, static (px, py) =>
    {
        float x = ((px + 0.5f) / FaceTexels * 2f - 1f) * FaceExtent;
        float y = (1f - (py + 0.5f) / FaceTexels * 2f) * FaceExtent;
        float diagonal = MathF.Max(MathF.Abs(x + y), MathF.Abs(x - y)) / MathF.Sqrt(2f);
        bool inStar = (MathF.Abs(x) <= FaceHalf && MathF.Abs(y) <= FaceHalf) || diagonal <= FaceHalf;
        // Clear texels keep the gold, so filtering at the star's edge fades it out rather than darkening it.
        if (!inStar) return FaceGold with { A = 0f };
        if (MathF.Abs(x + 0.1f) <= 0.035f && MathF.Abs(y - 0.11f) <= 0.035f) return GlintWhite;
        if (MathF.Abs(x) <= 0.03f && MathF.Abs(y) <= 0.1f) return BarGold;
        return FaceGold;
    });

    /// <summary>Adds a triangle wound counter-clockwise as seen from <paramref name="outward"/>.</summary>
    static void Triangle(List<ushort> indices, Vec3[] v, Vec3 outward, int a, int b, int c)
    {
        bool facing = Vec3.Dot(Vec3.Cross(v[b] - v[a], v[c] - v[a]), outward) > 0f;
        indices.Add((ushort)a);
        indices.Add((ushort)(facing ? b : c));
        indices.Add((ushort)(facing ? c : b));
    }
}
