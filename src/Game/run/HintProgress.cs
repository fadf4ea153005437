using StreetDash.Engine;

namespace StreetDash.Game.Run;

/// <summary>
/// The warm-up hints' saved state in the preference store: whether the player has switched them
/// off, and which ones are learnt (the runner got past an obstacle of that kind unhurt). A learnt
/// hint never shows again.
/// </summary>
public static class HintProgress
{
    public const string KeyOff = "Hints.Off";
    public const string KeyChangeLane = "Hints.Learnt.ChangeLane";
    public const string KeyJump = "Hints.Learnt.Jump";
    public const string KeyRoll = "Hints.Learnt.Roll";

    public static bool Off
    {
        get => Prefs.GetInt(KeyOff, 0) != 0;
        set => Prefs.SetInt(KeyOff, value ? 1 : 0);
    }

    /// <summary>Whether the player still has a hint to learn: hints on and one of them not learnt yet.</summary>
    public static bool StillToLearn => !Off && (!Learnt(HintKind.ChangeLane) || !Learnt(HintKind.Jump) || !Learnt(HintKind.Roll));

    public static bool Learnt(HintKind kind) => Key(kind) is { } key && Prefs.GetInt(key, 0) != 0;

    public static void Learn(HintKind kind)
    {
        if (Key(kind) is { } key) Prefs.SetInt(key, 1);
    }

    static string? Key(HintKind kind) => kind switch
    {
        HintKind.ChangeLane => KeyChangeLane,
        HintKind.Jump => KeyJump,
        HintKind.Roll => KeyRoll,
        _ => null,
    };
}
