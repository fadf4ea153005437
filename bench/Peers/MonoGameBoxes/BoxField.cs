using Microsoft.Xna.Framework;

namespace MonoGameBoxes;

/// <summary>
/// The frame harness's box field: rows of boxes of two sizes and four colours down a street, ten
/// columns, over 140 units. MonoGame's world is right-handed with the camera looking down +z, so x
/// is negated throughout (boxes and light) to give the same picture as the engine's left-negative x.
/// </summary>
static class BoxField
{
    public const int Columns = 10;
    public static readonly Vector3 Camera = new(0f, 4f, -8f);
    public const float PitchDegrees = 12f;
    public static readonly Color Sky = new(new Vector3(0.53f, 0.76f, 0.95f));
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
    public static readonly Vector3 LightColor = new(1f, 0.97f, 0.9f);
    public static readonly Vector3 Ambient = new(0.45f, 0.48f, 0.55f);
    public const float FogStart = 30f, FogEnd = 150f;

    static readonly Vector3[] sizes = [new(0.8f, 0.8f, 0.8f), new(1f, 1.6f, 1f)];
    static readonly Color[] colours =
    [
        new(new Vector3(0.9f, 0.2f, 0.15f)), new(new Vector3(0.2f, 0.8f, 0.3f)),
        new(new Vector3(0.2f, 0.35f, 0.9f)), new(new Vector3(0.95f, 0.8f, 0.2f)),
    ];

    public static Vector3 SizeOf(int i) => sizes[i % sizes.Length];
    public static Color ColourOf(int i) => colours[i / sizes.Length % colours.Length];

    public static Vector3 PositionOf(int i, int count)
    {
        int rows = (count + Columns - 1) / Columns;
        int row = i / Columns, column = i % Columns;
        return new Vector3(-(column - (Columns - 1) / 2f) * 1.6f, 0.5f, 2f + row * 140f / rows);
    }
}
