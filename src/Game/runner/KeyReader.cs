using StreetDash.Engine;
using StreetDash.Game.Settings;

namespace StreetDash.Game.Runner;

/// <summary>
/// The keyboard and the gamepad: one press gives its direction for one frame. Left, right, up and
/// down are tested in that order among what is held, so a held A wins over a newly pressed W.
/// Each direction has its bound key (<see cref="KeyBindings"/>: A, D, W, S until the player
/// changes them) beside the arrow and the pad: left ←, d-pad left, stick left; right →, d-pad
/// right, stick right; up (jump) ↑, pad A, d-pad up, stick up; down (roll) ↓, pad B, d-pad down, stick down.
/// </summary>
public sealed class KeyReader : IDirectionSource
{
    public static readonly KeyReader Instance = new();

    KeyReader() { }

    public void Read(ref Steering steering, bool locked)
    {
        if (Input.AnyKeyDown) steering.activeInput = true;
        else if (!steering.activeInput)
        {
            steering.directInput = Controller.DirectionInput.Null;
            return;
        }

        if (locked)
        {
            steering.directInput = Controller.DirectionInput.Null;
            return;
        }

        Controller.DirectionInput key;
        if (Held(KeyBindings.Of(GameAction.Left), Key.Left, PadButton.DpadLeft, PadButton.StickLeft)) key = Controller.DirectionInput.Left;
        else if (Held(KeyBindings.Of(GameAction.Right), Key.Right, PadButton.DpadRight, PadButton.StickRight)) key = Controller.DirectionInput.Right;
        else if (Held(KeyBindings.Of(GameAction.Jump), Key.Up, PadButton.A, PadButton.DpadUp) || Input.GetButton(PadButton.StickUp)) key = Controller.DirectionInput.Up;
        else if (Held(KeyBindings.Of(GameAction.Roll), Key.Down, PadButton.B, PadButton.DpadDown) || Input.GetButton(PadButton.StickDown)) key = Controller.DirectionInput.Down;
        else return;

        steering.directInput = key;
        steering.activeInput = false;
    }

    static bool Held(Key bound, Key arrow, PadButton first, PadButton second) =>
        Input.GetKey(bound) || Input.GetKey(arrow) || Input.GetButton(first) || Input.GetButton(second);
}
