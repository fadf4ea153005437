using StreetDash.Engine;

namespace StreetDash.Game.Runner;

/// <summary>
/// The keyboard and the gamepad: one press gives its direction for one frame. Left, right, up and
/// down are tested in that order among what is held, so a held A wins over a newly pressed W.
/// Left: A, ←, d-pad left, stick left. Right: D, →, d-pad right, stick right. Up (jump): W, ↑,
/// pad A, d-pad up, stick up. Down (roll): S, ↓, pad B, d-pad down, stick down.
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
        if (Held(Key.A, Key.Left, PadButton.DpadLeft, PadButton.StickLeft)) key = Controller.DirectionInput.Left;
        else if (Held(Key.D, Key.Right, PadButton.DpadRight, PadButton.StickRight)) key = Controller.DirectionInput.Right;
        else if (Held(Key.W, Key.Up, PadButton.A, PadButton.DpadUp) || Input.GetButton(PadButton.StickUp)) key = Controller.DirectionInput.Up;
        else if (Held(Key.S, Key.Down, PadButton.B, PadButton.DpadDown) || Input.GetButton(PadButton.StickDown)) key = Controller.DirectionInput.Down;
        else return;

        steering.directInput = key;
        steering.activeInput = false;
    }

    static bool Held(Key letter, Key arrow, PadButton first, PadButton second) =>
        Input.GetKey(letter) || Input.GetKey(arrow) || Input.GetButton(first) || Input.GetButton(second);
}
