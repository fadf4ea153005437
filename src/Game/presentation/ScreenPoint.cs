using System.Numerics;
using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Presentation;

/// <summary>Where a point of the scene shows on the screen, for a word that belongs beside something in 3-D.</summary>
public static class ScreenPoint
{
    /// <summary>
    /// The point in pixels from the top-left, y down, as the camera (looking along its +z, with a
    /// vertical field of view) shows it on the current screen; false for a point behind the camera.
    /// </summary>
    public static bool TryOf(Camera camera, Vec3 world, out Vec2 pixel)
    {
        var view = camera.Transform;
        var local = Vec3.Transform(world - view.Position, Quaternion.Inverse(view.Rotation));
        pixel = default;
        if (local.Z <= camera.NearPlane) return false;
        float half = Screen.Height / 2f;
        float focal = half / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        pixel = new Vec2(Screen.Width / 2f + local.X / local.Z * focal, half - local.Y / local.Z * focal);
        return true;
    }
}
