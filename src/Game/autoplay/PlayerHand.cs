using StreetDash.Engine;

namespace StreetDash.Game.Autoplay;

/// <summary>
/// The hand between the built-in player's decisions and the keys. An expert's hand taps at once;
/// a novice's taps a reaction time later, a little more or less each time, now and then much
/// later, and now and then the wrong key. Its errors come from a random source of its own, seeded
/// from the world's, so a seed gives the same player.
/// </summary>
internal sealed class PlayerHand
{
    const float Reaction = 0.35f;
    const float Spread = 0.06f;
    const float LateChance = 0.08f;
    const float LateBy = 0.25f;
    const float WrongChance = 0.03f;

    /// <summary>How many of the last taps the hand keeps for a report of what the player did.</summary>
    public const int RecentCount = 6;

    readonly Random? errors;
    readonly HandTap[] recent = new HandTap[RecentCount];
    int recentNext;
    Key pending = Key.None;
    Key meant;
    float dueIn;
    float decidedAt;
    float delay;
    bool late;

    public PlayerHand(PlayerKind kind)
    {
        Kind = kind;
        if (kind == PlayerKind.Novice) errors = new Random(Rand.Range(int.MinValue, int.MaxValue));
    }

    public PlayerKind Kind { get; }

    /// <summary>How long after a decision its key goes down, as the player allows for it when timing jumps and rolls.</summary>
    public float Latency => errors is null ? 0f : Reaction;

    /// <summary>A decision made and not yet carried out: the player waits for it before deciding again.</summary>
    public bool Busy => pending != Key.None;

    /// <summary>Taps the key now, or later with a novice's aim.</summary>
    public void Tap(Key key)
    {
        if (errors is null)
        {
            Press(key);
            Note(new HandTap(key, key, Time.TotalTime, 0f, false));
            return;
        }
        meant = key;
        pending = errors.NextSingle() < WrongChance ? Wrong(key) : key;
        dueIn = Reaction + (errors.NextSingle() * 2f - 1f) * Spread;
        late = errors.NextSingle() < LateChance;
        if (late) dueIn += LateBy * (0.5f + errors.NextSingle());
        decidedAt = Time.TotalTime;
        delay = dueIn;
    }

    /// <summary>The tap decided on and not yet made, or an empty one (<see cref="Key.None"/>).</summary>
    public HandTap Pending => pending == Key.None ? default : new HandTap(meant, pending, decidedAt, delay, late);

    /// <summary>The i-th most recent tap (0 the last), oldest ones empty until there have been enough.</summary>
    public HandTap Recent(int i) => recent[(recentNext - 1 - i + 2 * RecentCount) % RecentCount];

    void Note(HandTap tap)
    {
        recent[recentNext] = tap;
        recentNext = (recentNext + 1) % RecentCount;
    }

    /// <summary>Lets the time pass; a tap that has come due goes down.</summary>
    public void Tick(float dt)
    {
        if (pending == Key.None) return;
        dueIn -= dt;
        if (dueIn > 0f) return;
        Press(pending);
        Note(Pending);
        pending = Key.None;
    }

    /// <summary>Forgets a tap not yet made (the run ended or was paused).</summary>
    public void Drop() => pending = Key.None;

    static Key Wrong(Key key) => key switch
    {
        Key.A => Key.D,
        Key.D => Key.A,
        Key.W => Key.S,
        Key.S => Key.W,
        _ => key,
    };

    // Down and up again before the next frame: the input still sees it pressed and held for that frame.
    internal static void Press(Key key)
    {
        var input = World.Current!.Input;
        input.SetKey(key, true);
        input.SetKey(key, false);
    }
}

/// <summary>One tap of the hand: the key decided on, the key that goes down, when it was decided (the world's total time), how long after that it goes down, and whether that is a late one.</summary>
public readonly record struct HandTap(Key Meant, Key Pressed, float DecidedAt, float Delay, bool Late);
