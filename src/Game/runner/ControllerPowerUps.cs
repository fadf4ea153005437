using System.Collections;
using StreetDash.Engine;
using StreetDash.Game.Items;
using StreetDash.Game.Run;

namespace StreetDash.Game.Runner;

/// <summary>
/// The timed power-ups of <see cref="PowerUps"/>. Switching one on restarts its timer with the full
/// new duration; the timer counts down by frame time (pause does not hold it) and switches the
/// effect off once. The timers are started after the runner's per-frame routine, so in each frame
/// the runner moves before the timers count.
/// </summary>
public sealed partial class Controller : IItemTaker
{
    // A countdown's state between frames; its steps are made once, so a pickup allocates nothing.
    sealed class Timer
    {
        public FrameSteps? steps;
        public RoutineHandle handle;
        // For a kind with no time field of its own.
        public float seconds;
        public bool ran;
        public bool ended;
    }

    Timer[] timers = [];

    /// <summary>
    /// Obstacles cost no life while this holds: as long as the runner's moves run at sprint
    /// speed, which is up to the frame after the countdown reached zero.
    /// </summary>
    public bool IsSprintProtected => TimerOf(PowerUps.Sprint).handle.IsRunning;

    public void Sprint(float speed, float time) => SwitchOn(PowerUps.Sprint, time, speed);

    public void Magnet(float time) => SwitchOn(PowerUps.Magnet, time, 0f);

    public void JumpDouble(float time) => SwitchOn(PowerUps.DoubleJump, time, 0f);

    public void Multiply(float time) => SwitchOn(PowerUps.Multiplier, time, 0f);

    // The timer routines by their names, for whoever starts or stops one by name.
    internal IEnumerator CancelSprint() => Countdown(PowerUps.Sprint);

    internal IEnumerator CancleMagnet() => Countdown(PowerUps.Magnet);

    internal IEnumerator CancleJumpDouble() => Countdown(PowerUps.DoubleJump);

    internal IEnumerator CancleMultiply() => Countdown(PowerUps.Multiplier);

    Transform IItemTaker.Transform => Transform;
    bool IItemTaker.Rolling => isRoll;
    bool IItemTaker.Multiplying => isMultiply;
    bool IItemTaker.SprintProtected => IsSprintProtected;

    bool IItemTaker.TakePowerUp(TypeItem kind, float duration, float value)
    {
        if (PowerUps.Current.Of(kind) is not { } powerUp) return false;
        SwitchOn(powerUp, duration, value);
        powerUp.Picked?.Invoke(value);
        return true;
    }

    /// <summary>Switches a power-up of the table on for the given seconds, with its effect value.</summary>
    public void SwitchOn(PowerUp powerUp, float time, float value)
    {
        StopRoutine(powerUp.Routine);
        powerUp.SwitchOn(this, value);
        Seconds(powerUp) = time;
        RunEvents.Current.Raise(new PowerUpStarted(powerUp.Name, time));
        TimerOf(powerUp).handle = StartRoutine(Countdown(powerUp), powerUp.Routine);
    }

    /// <summary>The seconds a power-up has left: 0 or less while it is off.</summary>
    public float SecondsLeft(PowerUp powerUp) => Seconds(powerUp);

    ref float Seconds(PowerUp powerUp) => ref powerUp.Time is { } field ? ref field(this) : ref TimerOf(powerUp).seconds;

    /// <summary>Whether a power-up's countdown runs (or lingers its last frame).</summary>
    public bool IsRunning(PowerUp powerUp) => TimerOf(powerUp).handle.IsRunning;

    // Every kind of the world's table gets its countdown at creation, so none is made in a frame.
    void MakeTimers()
    {
        var all = PowerUps.Current.All;
        for (int i = 0; i < all.Count; i++) TimerOf(all[i]);
    }

    IEnumerator Countdown(PowerUp powerUp)
    {
        var timer = TimerOf(powerUp);
        timer.ran = false;
        timer.ended = false;
        return timer.steps!;
    }

    Timer TimerOf(PowerUp powerUp)
    {
        int i = PowerUps.Current.IndexOf(powerUp);
        if (i < 0) throw new ArgumentException($"The power-up {powerUp} is not in this world's table; add it to PowerUps.Current first.", nameof(powerUp));
        if (i >= timers.Length) Array.Resize(ref timers, PowerUps.Current.All.Count);
        return timers[i] ??= MakeTimer(powerUp);
    }

    // Its own method: a lambda's captures are made on entry to the method that holds it, so in
    // TimerOf every look-up, made or not, would allocate them.
    Timer MakeTimer(PowerUp powerUp)
    {
        var timer = new Timer();
        timer.steps = new FrameSteps(() => Count(powerUp, timer));
        return timer;
    }

    bool Count(PowerUp powerUp, Timer timer)
    {
        if (timer.ended) return false;
        ref float time = ref Seconds(powerUp);
        if (time > 0f)
        {
            time -= Time.FrameTime;
            timer.ran = true;
            return true;
        }
        powerUp.SwitchOff(this);
        timer.ended = true;
        RunEvents.Current.Raise(new PowerUpEnded(powerUp.Name));
        return powerUp.Lingers && timer.ran;
    }
}
