using System.Collections;
using StreetDash.Engine;
using StreetDash.Game.Run;

namespace StreetDash.Game.Runner;

/// <summary>
/// The four timed power-ups. Each operation restarts its timer with the full new duration; the
/// timer counts down by frame time (pause does not hold it) and switches the effect off once.
/// </summary>
public sealed partial class Controller
{
    RoutineHandle sprintTimer;

    /// <summary>
    /// Obstacles cost no life while this holds: from the pickup through the frame whose move
    /// still ran at sprint speed, one frame after the countdown reached zero.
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
        if (timeSprint <= 0f)
        {
            EndSprint();
            yield break;
        }
        while (timeSprint > 0f)
        {
            timeSprint -= Time.FrameTime;
            yield return null;
        }
        EndSprint();
        // The runner moved at sprint speed earlier in this frame; contacts of that move are still covered.
        yield return null;
    }

    // One ramp step more than the run has taken, uncapped until the next ramp step.
    static void EndSprint()
    {
        var run = GameAttribute.gameAttribute!;
        var driver = GameController.instace!;
        run.speed = run.starterSpeed;
        for (int i = 0; i <= driver.countAddSpeed; i++) run.speed += driver.speedAdd;
    }

    IEnumerator CancleMagnet()
    {
        while (timeMagnet > 0f)
        {
            timeMagnet -= Time.FrameTime;
            yield return null;
        }
        magnet?.SetActive(false);
    }

    IEnumerator CancleJumpDouble()
    {
        while (timeJump > 0f)
        {
            timeJump -= Time.FrameTime;
            yield return null;
        }
        isDoubleJump = false;
    }

    IEnumerator CancleMultiply()
    {
        while (timeMultiply > 0f)
        {
            timeMultiply -= Time.FrameTime;
            yield return null;
        }
        isMultiply = false;
    }
}
