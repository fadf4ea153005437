using System.Collections;
using StreetDash.Engine;
using StreetDash.Game.Run;

namespace StreetDash.Game.Runner;

/// <summary>
/// The four timed power-ups. Each operation restarts its timer with the full new duration; the
/// timer counts down by frame time (pause does not hold it) and switches the effect off once.
/// The timers are started after the runner's per-frame routine, so in each frame the runner
/// moves before the timers count.
/// </summary>
public sealed partial class Controller
{
    // Made once, so a pickup starts its timer without allocating.
    readonly FrameSteps sprintCountdown;
    readonly FrameSteps magnetCountdown;
    readonly FrameSteps jumpCountdown;
    readonly FrameSteps multiplyCountdown;

    RoutineHandle sprintTimer;
    bool sprintRan;
    bool sprintEnded;

    public Controller()
    {
        sprintCountdown = new FrameSteps(CountSprint);
        magnetCountdown = new FrameSteps(CountMagnet);
        jumpCountdown = new FrameSteps(CountJump);
        multiplyCountdown = new FrameSteps(CountMultiply);
    }

    /// <summary>
    /// Obstacles cost no life while this holds: as long as the runner's moves run at sprint
    /// speed, which is up to the frame after the countdown reached zero.
    /// </summary>
    public bool IsSprintProtected => sprintTimer.IsRunning;

    public void Sprint(float speed, float time)
    {
        StopRoutine(nameof(CancelSprint));
        GameAttribute.gameAttribute!.speed = speed;
        timeSprint = time;
        sprintTimer = StartRoutine(CancelSprint(), nameof(CancelSprint));
    }

    public void Magnet(float time)
    {
        StopRoutine(nameof(CancleMagnet));
        magnet?.SetActive(true);
        timeMagnet = time;
        StartRoutine(CancleMagnet(), nameof(CancleMagnet));
    }

    public void JumpDouble(float time)
    {
        StopRoutine(nameof(CancleJumpDouble));
        isDoubleJump = true;
        timeJump = time;
        StartRoutine(CancleJumpDouble(), nameof(CancleJumpDouble));
    }

    public void Multiply(float time)
    {
        StopRoutine(nameof(CancleMultiply));
        isMultiply = true;
        timeMultiply = time;
        StartRoutine(CancleMultiply(), nameof(CancleMultiply));
    }

    IEnumerator CancelSprint()
    {
        sprintRan = false;
        sprintEnded = false;
        return sprintCountdown;
    }

    IEnumerator CancleMagnet() => magnetCountdown;

    IEnumerator CancleJumpDouble() => jumpCountdown;

    IEnumerator CancleMultiply() => multiplyCountdown;

    bool CountSprint()
    {
        if (sprintEnded) return false;
        if (timeSprint > 0f)
        {
            timeSprint -= Time.FrameTime;
            sprintRan = true;
            return true;
        }
        EndSprint();
        sprintEnded = true;
        // A sprint that outlived its pickup moved the runner at sprint speed earlier in this frame:
        // the contacts of that move are still covered, so the timer stays up one more frame.
        return sprintRan;
    }

    // One ramp step more than the run has taken, capped like every other speed change: the
    // steps keep counting at the cap, and far into a run an uncapped end outran the street.
    static void EndSprint()
    {
        var run = GameAttribute.gameAttribute!;
        var driver = GameController.instace!;
        run.speed = run.starterSpeed;
        for (int i = 0; i <= driver.countAddSpeed; i++) run.speed += driver.speedAdd;
        if (run.speed > driver.speedMax) run.speed = driver.speedMax;
    }

    bool CountMagnet()
    {
        if (timeMagnet > 0f)
        {
            timeMagnet -= Time.FrameTime;
            return true;
        }
        magnet?.SetActive(false);
        return false;
    }

    bool CountJump()
    {
        if (timeJump > 0f)
        {
            timeJump -= Time.FrameTime;
            return true;
        }
        isDoubleJump = false;
        return false;
    }

    bool CountMultiply()
    {
        if (timeMultiply > 0f)
        {
            timeMultiply -= Time.FrameTime;
            return true;
        }
        isMultiply = false;
        return false;
    }
}
