namespace StreetDash.Engine.Hosting;

/// <summary>Input a test plays into the next frames. Pointer positions are pixels from the bottom-left, y up.</summary>
public sealed class ScriptedInput
{
    readonly InputState state;
    Vec2 pointer;
    bool pointerDown;

    internal ScriptedInput(InputState state) => this.state = state;

    public void Press(Key key) => state.SetKey(key, true);
    public void Release(Key key) => state.SetKey(key, false);
    public void Press(PadButton button) => state.SetPadButton(button, true);
    public void Release(PadButton button) => state.SetPadButton(button, false);

    /// <summary>Pushes the gamepad's left stick (y up); <see cref="Vec2.Zero"/> lets it go.</summary>
    public void Stick(Vec2 position) => state.SetLeftStick(position);

    public void PointerDown(Vec2 position)
    {
        pointer = position;
        pointerDown = true;
        state.SetPointer(true, position);
    }

    public void PointerMove(Vec2 position)
    {
        pointer = position;
        state.SetPointer(pointerDown, position);
    }

    public void PointerUp()
    {
        pointerDown = false;
        state.SetPointer(false, pointer);
    }
}
