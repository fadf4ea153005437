using StreetDash.Engine;

namespace StreetDash.Game.Settings;

/// <summary>
/// The key of each of the five actions, saved under "Keys.Left", "Keys.Right", "Keys.Jump",
/// "Keys.Roll" and "Keys.Pause" as the key's name. Beside them the arrows, Escape and the gamepad
/// always work, so those keys, and the menus' and the host's own (Enter, M, F11), cannot be bound.
/// A key already bound to another action is refused. A stored name that is not a key, or that
/// clashes, gives back all the defaults with one log line. Reading a binding allocates nothing.
/// </summary>
public static class KeyBindings
{
    public const int Count = 5;
    public const string KeyPrefix = "Keys.";

    static readonly Key[] Defaults = [Key.A, Key.D, Key.W, Key.S, Key.P];
    static readonly string[] Names = ["Left", "Right", "Jump", "Roll", "Pause"];
    static readonly string[] StoreKeys = [KeyPrefix + "Left", KeyPrefix + "Right", KeyPrefix + "Jump", KeyPrefix + "Roll", KeyPrefix + "Pause"];

    sealed class Bound
    {
        public readonly Key[] keys = new Key[Count];
        public bool loaded;
    }

    static readonly WorldLocal<Bound> bound = new();

    /// <summary>The key bound to an action.</summary>
    public static Key Of(GameAction action) => Current()[(int)action];

    public static Key DefaultOf(GameAction action) => Defaults[(int)action];

    public static string StoreKey(GameAction action) => StoreKeys[(int)action];

    /// <summary>The action's name as the settings show it.</summary>
    public static string Name(GameAction action) => Names[(int)action];

    /// <summary>Binds the key and saves it, or says why not and changes nothing.</summary>
    public static bool TryBind(GameAction action, Key key, out string refusal)
    {
        refusal = WhyNot(action, key) ?? "";
        if (refusal.Length > 0) return false;
        Current()[(int)action] = key;
        Prefs.SetString(StoreKey(action), key.ToString());
        return true;
    }

    /// <summary>Why a key cannot be bound to an action; null when it can.</summary>
    public static string? WhyNot(GameAction action, Key key)
    {
        if (Reserved(key) is { } keptFor) return $"{KeyName(key)} is kept for {keptFor}";
        var keys = Current();
        for (int i = 0; i < Count; i++)
            if (i != (int)action && keys[i] == key) return $"{KeyName(key)} is already used for {Names[i]}";
        return null;
    }

    public static void RestoreDefaults()
    {
        var keys = Current();
        for (int i = 0; i < Count; i++)
        {
            keys[i] = Defaults[i];
            Prefs.SetString(StoreKeys[i], Defaults[i].ToString());
        }
    }

    /// <summary>A key as the settings name it; the names are made once, so showing one allocates nothing.</summary>
    public static string KeyName(Key key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : key.ToString();

    static readonly string[] KeyNames = MakeKeyNames();

    static string[] MakeKeyNames()
    {
        var names = new string[InputState.KeyCount];
        for (int i = 0; i < names.Length; i++)
        {
            var key = (Key)i;
            names[i] = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                Key.LeftShift => "Left Shift",
                Key.RightShift => "Right Shift",
                Key.LeftControl => "Left Ctrl",
                Key.RightControl => "Right Ctrl",
                Key.LeftAlt => "Left Alt",
                Key.RightAlt => "Right Alt",
                _ => key.ToString(),
            };
        }
        return names;
    }

    static string? Reserved(Key key) => key switch
    {
        Key.None => "nothing",
        Key.Left or Key.Right or Key.Up or Key.Down => "steering and the menus",
        Key.Escape => "pause and closing panels",
        Key.Enter => "pressing menu buttons",
        Key.M => "sound on and off",
        Key.F11 => "full screen",
        _ => null,
    };

    static Key[] Current()
    {
        var state = bound.Value;
        if (!state.loaded)
        {
            Load(state.keys);
            state.loaded = true;
        }
        return state.keys;
    }

    // All or nothing: a damaged or clashing set would leave an action without a key.
    static void Load(Key[] keys)
    {
        string? fault = null;
        for (int i = 0; i < Count && fault is null; i++)
        {
            keys[i] = Defaults[i];
            if (Prefs.HasKey(StoreKeys[i]))
            {
                string stored = Prefs.GetString(StoreKeys[i]);
                // Only a key's own name: no number, no other case, no spaces.
                if (Enum.TryParse(stored, ignoreCase: false, out Key key) && key.ToString() == stored && Reserved(key) is null) keys[i] = key;
                else fault = $"\"{StoreKeys[i]}\" holds \"{Log.Escaped(stored, 40)}\", not a key that can be bound";
            }
            for (int j = 0; j < i && fault is null; j++)
                if (keys[j] == keys[i]) fault = $"{Names[j]} and {Names[i]} would both be {keys[i]}";
        }
        if (fault is null) return;
        Log.Write($"preferences: {fault}; using the default keys");
        Defaults.CopyTo(keys, 0);
    }
}
