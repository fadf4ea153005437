/*
 * Turns setting values and the current key bindings into display text. Percentages and frame caps
 * are looked up in arrays filled when the class initialises, while the text that names bound keys
 * is built anew on each call, so it follows a rebinding only when asked for again.
 */
using StreetDash.Game.Settings;

namespace StreetDash.Game.Presentation;

/// <summary>The settings panel's words: the ones shown every frame are made once, so drawing allocates nothing.</summary>
public static class SettingsTexts
{
    public const string On = "On";
    public const string Off = "Off";
    /// <summary>
    /// Fixed text that does not read KeyBindings, so it must be edited by hand if the default keys
    /// change.
    /// </summary>
    public const string DefaultsBack = "Keys are back to A, D, W, S and P";
    /// <summary>
    /// The headings must stay const: IsHeading uses them as constant patterns.
    /// </summary>
    public const string KeyboardHeading = "KEYBOARD";
    public const string MouseHeading = "MOUSE";
    public const string GamepadHeading = "GAMEPAD";

    static readonly string[] Percents = MakePercents();
    static readonly string[] Caps = ["30 fps", "60 fps", "120 fps", "No cap"];

    /// <summary>
    /// Clamping keeps the index inside the table: 130 gives "100 %" and -5 gives "0 %".
    /// </summary>
    public static string Percent(int value) => Percents[Math.Clamp(value, 0, 100)];

    public static string OnOff(bool on) => on ? On : Off;

    /// <summary>
    /// 0 means no cap; an unlisted value such as 90 reads as "60 fps".
    /// </summary>
    public static string FrameCap(int cap) => cap switch
    {
        30 => Caps[0],
        60 => Caps[1],
        120 => Caps[2],
        0 => Caps[3],
        _ => Caps[1],
    };

    public static string NowBound(GameAction action) => $"{KeyBindings.Name(action)} is now {KeyBindings.KeyName(KeyBindings.Of(action))}";

    /// <summary>The controls page, with the keys as they are bound now.</summary>
    public static string[] ControlsLines()
    {
        string Key(GameAction action) => KeyBindings.KeyName(KeyBindings.Of(action));
        return
        [
            KeyboardHeading,
            $"Left: {Key(GameAction.Left)} or the left arrow;  right: {Key(GameAction.Right)} or the right arrow",
            $"Jump: {Key(GameAction.Jump)} or the up arrow;  roll: {Key(GameAction.Roll)} or the down arrow",
            $"Pause: {Key(GameAction.Pause)} or Escape;  sound on or off: M;  full screen: F11",
            "Menus: the arrows move, Enter presses, Escape closes",
            MouseHeading,
            "Swipe, button held: sideways changes lane, up jumps, down rolls",
            "Click a button to press it; drag a slider",
            GamepadHeading,
            "Stick or d-pad steers, jumps and rolls;  A jumps, B rolls, Start pauses",
            "Menus: the stick or d-pad moves, A presses",
        ];
    }

    /// <summary>
    /// Matches the whole line, case included, so "Mouse" is not a heading.
    /// </summary>
    public static bool IsHeading(string line) => line is KeyboardHeading or MouseHeading or GamepadHeading;

    static string[] MakePercents()
    {
        // 101 entries, because 0 and 100 both count; Percent's clamp relies on this size.
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i + " %";
        return texts;
    }
}
