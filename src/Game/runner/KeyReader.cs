using StreetDash.Engine;

namespace StreetDash.Game.Runner;

/// <summary>
/// The keyboard: one key press gives its direction for one frame. A, D, W, S are tested in that
/// order among the keys held, so a held A wins over a newly pressed W.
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
        if (Input.GetKey(Key.A)) key = Controller.DirectionInput.Left;
        else if (Input.GetKey(Key.D)) key = Controller.DirectionInput.Right;
        else if (Input.GetKey(Key.W)) key = Controller.DirectionInput.Up;
        else if (Input.GetKey(Key.S)) key = Controller.DirectionInput.Down;
        else return;

        steering.directInput = key;
        steering.activeInput = false;
    }
}
