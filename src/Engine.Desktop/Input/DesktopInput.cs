using Raylib_cs;

namespace StreetDash.Engine.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and touch state into the engine's input before each frame.
/// Keys pressed and released between two frames still count as pressed: raylib queues them.
/// The mouse (or the first touch, when there is one) is the primary pointer, flipped to y-up; its
/// button's presses and releases come from <see cref="MouseButtonEvents"/> where it is installed,
/// so a click between two polls is not lost.
/// The first gamepad's buttons and left stick go in as pad buttons.
/// </summary>
public static class DesktopInput
{
    /// <returns>The host's own keys (F11, M) that went down since the last poll, a quick tap too.</returns>
    public static HostKeys Poll(InputState input, int screenHeight)
    {
        var hostKeys = HostKeys.None;
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (pressed == KeyboardKey.F11) hostKeys |= HostKeys.Fullscreen;
            if (pressed == KeyboardKey.M) hostKeys |= HostKeys.Mute;
            var key = KeyMap.ToEngine(pressed);
            if (key == Key.None) continue;
            // Each queued press followed a release, though the poll may not have seen it: a key tapped twice is two presses.
            input.SetKey(key, false);
            input.SetKey(key, true);
        }
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++) input.SetKey(pairs[i].key, Raylib.IsKeyDown(pairs[i].raylib));
        PollGamepad(input);

        if (Raylib.GetTouchPointCount() > 0)
        {
            input.SetPointer(true, ToEngine(Raylib.GetTouchPosition(0), screenHeight));
            return hostKeys;
        }
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (MouseButtonEvents.Installed) MouseButtonEvents.TakeInto(input, screenHeight);
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !down) input.SetPointer(true, ToEngine(Raylib.GetMousePosition(), screenHeight));
        // The button's state now, after its events: a dropped event never leaves it stuck.
        input.SetPointer(down, ToEngine(Raylib.GetMousePosition(), screenHeight));
        return hostKeys;
    }

    // The first gamepad; one unplugged mid-run reads as let go, so nothing stays held.
    static void PollGamepad(InputState input)
    {
        const int Pad = 0;
        bool available = Raylib.IsGamepadAvailable(Pad);
        var pads = PadMap.Pairs;
        for (int i = 0; i < pads.Length; i++) input.SetPadButton(pads[i].button, available && Raylib.IsGamepadButtonDown(Pad, pads[i].raylib));
        input.SetLeftStick(available
            ? PadMap.Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vec2.Zero);
    }

    /// <summary>Window pixels (y down) to the engine's pointer pixels (y up).</summary>
    public static Vec2 ToEngine(Vec2 window, int screenHeight) => new(window.X, screenHeight - window.Y);
}
