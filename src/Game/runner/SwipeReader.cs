using StreetDash.Engine;
using Dir = StreetDash.Game.Runner.Controller.DirectionInput;

namespace StreetDash.Game.Runner;

/// <summary>
/// A swipe of the primary pointer gives at most one direction, measured from where it went down;
/// the direction stays until the pointer is released.
/// </summary>
public sealed class SwipeReader : IDirectionSource
{
    const float SwipeThreshold = 20f;

    public static readonly SwipeReader Instance = new();

    SwipeReader() { }

    public void Read(ref Steering steering, bool locked)
    {
        if (Input.PointerPressed)
        {
            steering.currentPos = Input.PointerPosition;
            steering.activeInput = true;
        }

        if (Input.PointerHeld && !locked && steering.activeInput)
        {
            var start = steering.currentPos;
            var p = Input.PointerPosition;
            float dx = p.X - start.X;
            float dy = p.Y - start.Y;
            float angle = SwipeAngle.Of(new Vec3(start.X, start.Y, 0f), new Vec3(p.X, p.Y, 0f));
            var swiped = ClassifySwipe(dx, dy, angle);
            if (swiped != Dir.Null)
            {
                steering.directInput = swiped;
                steering.activeInput = false;
            }
        }

        if (Input.PointerReleased)
        {
            steering.directInput = Dir.Null;
            steering.activeInput = false;
        }
    }

    /// <summary>
    /// Sideways swipes change lane unless steeper than 45°; mostly vertical ones jump or roll,
    /// except the nearly vertical ones at the 89° edge. Null when the swipe says nothing yet.
    /// </summary>
    internal static Dir ClassifySwipe(float dx, float dy, float angle)
    {
        if (dx > SwipeThreshold)
        {
            if (angle > -45f && angle < 45f) return Dir.Right;
            if (angle >= 45f) return Dir.Up;
            if (angle <= -45f) return Dir.Down;
        }
        else if (dx < -SwipeThreshold)
        {
            if (angle > -45f && angle < 45f) return Dir.Left;
            if (angle >= 45f) return Dir.Down;
            if (angle <= -45f) return Dir.Up;
        }
        else if (dy > SwipeThreshold && dx > 0f)
        {
            if (angle > 45f && angle <= 90f) return Dir.Up;
            if (angle >= -45f && angle <= 45f) return Dir.Right;
        }
        else if (dy > SwipeThreshold && dx < 0f)
        {
            if (angle >= -89f && angle < -45f) return Dir.Up;
            if (angle >= -45f) return Dir.Left;
        }
        else if (dy < -SwipeThreshold && dx > 0f)
        {
            if (angle > -89f && angle < -45f) return Dir.Down;
            if (angle >= -45f) return Dir.Right;
        }
        else if (dy < -SwipeThreshold && dx < 0f)
        {
            if (angle > 45f && angle < 89f) return Dir.Down;
            if (angle <= 45f) return Dir.Left;
        }
        return Dir.Null;
    }
}
