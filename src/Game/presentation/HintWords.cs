using StreetDash.Engine;
using StreetDash.Game.Settings;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The warm-up hints' words with the keys as they are bound now ("W to jump" becomes "Space to
/// jump" once jump is rebound). Made again only when a binding changes, so a hint on show allocates nothing.
/// </summary>
public static class HintWords
{
    sealed class Made
    {
        public readonly Key[] keys = new Key[4];
        public string changeLane = "", jump = "", roll = "";
    }

    static readonly WorldLocal<Made> made = new();

    public static string ChangeLane => Current().changeLane;
    public static string Jump => Current().jump;
    public static string Roll => Current().roll;

    /// <summary>Makes the words now (as the hints are created), so the first hint shown makes nothing.</summary>
    public static void MakeNow() => Current();

    static Made Current()
    {
        var m = made.Value;
        Key left = KeyBindings.Of(GameAction.Left), right = KeyBindings.Of(GameAction.Right);
        Key jump = KeyBindings.Of(GameAction.Jump), roll = KeyBindings.Of(GameAction.Roll);
        if (m.changeLane.Length > 0 && m.keys[0] == left && m.keys[1] == right && m.keys[2] == jump && m.keys[3] == roll) return m;
        (m.keys[0], m.keys[1], m.keys[2], m.keys[3]) = (left, right, jump, roll);
        m.changeLane = $"{KeyBindings.KeyName(left)}/{KeyBindings.KeyName(right)} or ←/→ to change lane";
        m.jump = $"{KeyBindings.KeyName(jump)} to jump";
        m.roll = $"{KeyBindings.KeyName(roll)} to roll under";
        return m;
    }
}
