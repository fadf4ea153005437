using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Content;

/// <summary>
/// The sky and the distant city behind the streamed street: one unlit wall of coloured quads
/// that keeps a fixed distance ahead of the camera, as a sky would. The fog fades the street into
/// <see cref="Haze"/> well before its streamed end, so the wall is haze from the horizon up to
/// where the street's tallest building at the fog's end could reach, straight ahead; the skyline
/// stands either side of that notch and above it, its feet lost in the same haze. A floor laid at
/// the far end is then haze on haze, and nothing pops in.
/// </summary>
public static class StreetBackdrop
{
    public static readonly Rgba Haze = new(0.74f, 0.84f, 0.93f);
    static readonly Rgba Zenith = new(0.3f, 0.54f, 0.86f);
    static readonly Rgba Tower = new(0.5f, 0.58f, 0.7f);
    static readonly Rgba TowerTop = new(0.42f, 0.5f, 0.64f);

    /// <summary>How far ahead of the camera the wall stands; inside the camera's far plane.</summary>
    public const float Distance = 250f;

    // Heights and widths as tangents of the angle from the camera (height / distance). The tallest
    // building (offices with their tank, 23 high) at the fog's end (84) seen from the camera at
    // its lowest (2.5): 0.25 up; the widest lot (12.8 out) with the camera a lane aside: 0.18 across.
    const float HazeTop = 0.25f;
    const float Bottom = -0.35f;
    const float Top = 0.75f;
    const float HalfWidth = 1.9f;
    const float Notch = 0.19f;

    static readonly Material Unlit = new("street backdrop", Rgba.White) { Unlit = true };
    static readonly Mesh Wall = BuildWall();

    /// <summary>The backdrop, following the given camera.</summary>
    public static SceneObject Build(SceneObject camera)
    {
        var backdrop = new SceneObject("Backdrop");
        backdrop.AddComponent(new MeshRenderer(Wall, Unlit));
        backdrop.AddComponent(new FarBackdrop { view = camera });
        return backdrop;
    }

    static Mesh BuildWall()
    {
        var wall = new QuadWall(Distance);
        wall.Quad(-HalfWidth, HalfWidth, Bottom, HazeTop, Haze, Haze);
        // The sky pales toward the horizon: a few bands, so the gradient bends.
        float[] stops = [HazeTop, 0.32f, 0.44f, 0.58f, Top];
        for (int i = 0; i + 1 < stops.Length; i++)
            wall.Quad(-HalfWidth, HalfWidth, stops[i], stops[i + 1], Sky(stops[i]), Sky(stops[i + 1]));
        // Towers from a fixed sequence, so the skyline never changes; none in the notch ahead.
        uint state = 0x9E3779B9u;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = Notch;
            while (x < HalfWidth)
            {
                state ^= state << 13; state ^= state >> 17; state ^= state << 5;
                float width = 0.035f + state % 60 / 1000f;
                float height = 0.07f + state / 60 % 170 / 1000f * (x < 0.5f ? 0.7f : 1f);
                float near = side * x, far = side * (x + width);
                float top = HazeTop * 0.6f + height;
                // Feet in the haze; the tower takes its own colour toward its roof.
                wall.Quad(MathF.Min(near, far), MathF.Max(near, far), HazeTop * 0.2f, top, Haze, Mix(Haze, TowerTop, Clamp01(height * 4f)), front: 0.5f);
                if (state % 5 == 0)
                    wall.Quad(MathF.Min(near, far) + width * 0.45f, MathF.Min(near, far) + width * 0.55f, top, top + 0.03f, Tower, Tower, front: 0.5f);
                x += width + 0.004f + state % 7 / 1000f;
            }
        }
        return wall.ToMesh("street backdrop");
    }

    static Rgba Sky(float tangent) => Mix(Haze, Zenith, Clamp01((tangent - HazeTop) / (Top - HazeTop) * 1.4f));

    static float Clamp01(float v) => MathF.Min(1f, MathF.Max(0f, v));

    static Rgba Mix(Rgba a, Rgba b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    /// <summary>Flat quads facing the camera (-z) at a distance, placed by tangents of the view angle.</summary>
    sealed class QuadWall(float distance)
    {
        readonly List<Vec3> vertices = new();
        readonly List<Rgba> colours = new();
        readonly List<ushort> indices = new();

        /// <summary>A quad from x0 to x1 and y0 to y1, bottom and top colours; front brings it nearer, in units.</summary>
        public void Quad(float x0, float x1, float y0, float y1, Rgba bottom, Rgba top, float front = 0f)
        {
            float z = distance - front;
            var b = (ushort)vertices.Count;
            // Counter-clockwise seen from the camera, as a box's -z face.
            vertices.Add(new Vec3(x1 * distance, y0 * distance, z)); colours.Add(bottom);
            vertices.Add(new Vec3(x0 * distance, y0 * distance, z)); colours.Add(bottom);
            vertices.Add(new Vec3(x0 * distance, y1 * distance, z)); colours.Add(top);
            vertices.Add(new Vec3(x1 * distance, y1 * distance, z)); colours.Add(top);
            indices.Add(b); indices.Add((ushort)(b + 1)); indices.Add((ushort)(b + 2));
            indices.Add(b); indices.Add((ushort)(b + 2)); indices.Add((ushort)(b + 3));
        }

        public Mesh ToMesh(string name)
        {
            var normals = new Vec3[vertices.Count];
            Array.Fill(normals, -Vec3.UnitZ);
            return new Mesh(name, [.. vertices], normals, [.. indices], colors: [.. colours]);
        }
    }
}

/// <summary>Keeps its object where the camera is, without turning: a sky's way of being far.</summary>
public sealed class FarBackdrop : Component
{
    public SceneObject? view;

    protected override void LateUpdate()
    {
        if (view is not null) Transform.Position = view.Transform.Position;
    }
}
