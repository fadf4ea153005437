using StreetDash.Engine;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Runner;

public sealed partial class Controller
{
    const float SwipeThreshold = 20f;

    /// <summary>
    /// One key press gives its direction for one frame. A, D, W, S are tested in that order
    /// among the keys held, so a held A wins over a newly pressed W.
    /// </summary>
    public void KeyInput()
    {
        if (Input.AnyKeyDown) activeInput = true;
        else if (!activeInput)
        {
            directInput = DirectionInput.Null;
            return;
        }

        if (checkSideCollision)
        {
            directInput = DirectionInput.Null;
            return;
        }

        DirectionInput key;
        if (Input.GetKey(Key.A)) key = DirectionInput.Left;
        else if (Input.GetKey(Key.D)) key = DirectionInput.Right;
        else if (Input.GetKey(Key.W)) key = DirectionInput.Up;
        else if (Input.GetKey(Key.S)) key = DirectionInput.Down;
        else return;

        directInput = key;
        activeInput = false;
    }

    /// <summary>
    /// A swipe of the primary pointer gives at most one direction, measured from where it went
    /// down; the direction stays until the pointer is released.
    /// </summary>
    public void DirectionAngleInput()
    {
        if (Input.PointerPressed)
        {
            currentPos = Input.PointerPosition;
            activeInput = true;
        }

        if (Input.PointerHeld && !checkSideCollision && activeInput)
        {
            var p = Input.PointerPosition;
            float dx = p.X - currentPos.X;
            float dy = p.Y - currentPos.Y;
            float angle = CalculateAngle.GetAngle(new Vec3(currentPos.X, currentPos.Y, 0f), new Vec3(p.X, p.Y, 0f));
            var swiped = ClassifySwipe(dx, dy, angle);
            if (swiped != DirectionInput.Null)
            {
                directInput = swiped;
                activeInput = false;
            }
        }

        if (Input.PointerReleased)
        {
            directInput = DirectionInput.Null;
            activeInput = false;
        }
    }

    /// <summary>
    /// Sideways swipes change lane unless steeper than 45°; mostly vertical ones jump or roll,
    /// except the nearly vertical ones at the 89° edge. Null when the swipe says nothing yet.
    /// </summary>
    internal static DirectionInput ClassifySwipe(float dx, float dy, float angle)
    {
        if (dx > SwipeThreshold)
        {
            if (angle > -45f && angle < 45f) return DirectionInput.Right;
            if (angle >= 45f) return DirectionInput.Up;
            if (angle <= -45f) return DirectionInput.Down;
        }
        else if (dx < -SwipeThreshold)
        {
            if (angle > -45f && angle < 45f) return DirectionInput.Left;
            if (angle >= 45f) return DirectionInput.Down;
            if (angle <= -45f) return DirectionInput.Up;
        }
        else if (dy > SwipeThreshold && dx > 0f)
        {
            if (angle > 45f && angle <= 90f) return DirectionInput.Up;
            if (angle >= -45f && angle <= 45f) return DirectionInput.Right;
        }
        else if (dy > SwipeThreshold && dx < 0f)
        {
            if (angle >= -89f && angle < -45f) return DirectionInput.Up;
            if (angle >= -45f) return DirectionInput.Left;
        }
        else if (dy < -SwipeThreshold && dx > 0f)
        {
            if (angle > -89f && angle < -45f) return DirectionInput.Down;
            if (angle >= -45f) return DirectionInput.Right;
        }
        else if (dy < -SwipeThreshold && dx < 0f)
        {
            if (angle > 45f && angle < 89f) return DirectionInput.Down;
            if (angle <= 45f) return DirectionInput.Left;
        }
        return DirectionInput.Null;
    }
}
