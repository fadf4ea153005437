/*
 * Drives the runner's motion each frame from one routine: a fall or lost life ends the run,
 * otherwise the steering request is read, then turned into a lane and a move. CheckLane sets the
 * sideways speed in direction, MoveForward the vertical and forward speed in moveDir, and their
 * sum goes to the mover in one call. Both steps act on the same request, so it must be read before
 * them. Side hits are judged just before the move and change positionStand, which CheckLane picks
 * up in the next frame.
 */
using System.Collections;
using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Game.Run;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Runner;

public sealed partial class Controller
{
    /// <summary>How far the side lanes stand from the middle one.</summary>
    internal const float LaneOffset = 1.8f;
    const float SideSpeed = 6f;
    const float MiddleBand = 0.05f;

    /// <summary>How far under the road a runner may drop before it counts as off the street.</summary>
    internal const float FallDepth = 10f;

    IEnumerator UpdateAction()
    {
        while (true)
        {
            var run = GameAttribute.gameAttribute!;
            if (run.life > 0f && HasFallen) EndFall(run);
            // Comes after the fall check so that a fall, which sets life to 0, ends the run in the
            // same frame. The reset is started on the driver because the runner's Reset stops the
            // runner's own routines, then starts this one anew.
            if (run.life <= 0f)
            {
                StartRoutine(MoveBack(), nameof(MoveBack));
                SetAnimation(animationManager?.Dead);
                yield return Wait.Seconds(2.5f);
                var driver = GameController.instace!;
                driver.StartRoutine(driver.ResetGame(), nameof(GameController.ResetGame));
                yield break;
            }
            if (!run.pause && run.isPlaying && PatternSystem.instance!.loadingComplete)
            {
                ReadDirection();
                CheckLane();
                MoveForward();
            }
            else
            {
                // Only the clip stops here; moveDir stays as it was, so a jump held by a pause
                // goes on with the same vertical speed.
                clipPlayer?.Stop();
            }
            yield return null;
        }
    }

    bool HasFallen => Transform.Position.Y < -FallDepth;

    // A runner that has left the street would fall for ever with its coins unsaved: the run ends as a hit ends it.
    void EndFall(GameAttribute run)
    {
        Log.Write($"run: the runner fell off the street at z {Transform.Position.Z:0.0}; the run ends");
        RunLog.NoteFall();
        run.life = 0f;
    }

    /// <summary>
    /// One request moves one lane: from Left, a Right request leads to Middle. A request towards
    /// the outside of a side lane matches no case and changes nothing.
    /// </summary>
    void CheckLane()
    {
        var p = positionStand;
        var d = steering.directInput;

        if (p == Position.Middle && d == DirectionInput.Left) ChangeLane(Position.Left, animationManager?.TurnLeft);
        else if (p == Position.Middle && d == DirectionInput.Right) ChangeLane(Position.Right, animationManager?.TurnRight);
        else if (p == Position.Left && d == DirectionInput.Right) ChangeLane(Position.Middle, animationManager?.TurnRight);
        else if (p == Position.Right && d == DirectionInput.Left) ChangeLane(Position.Middle, animationManager?.TurnLeft);

        // The lane the step started in still steers this frame; a new lane steers from the next one.
        float x = Transform.Position.X;
        float t = Time.FrameTime * 500f;
        switch (p)
        {
            case Position.Right:
                if (x < LaneOffset) direction = Lerp.Vector(direction, new Vec3(SideSpeed, 0f, 0f), t);
                else SettleAt(LaneOffset);
                break;
            case Position.Left:
                if (x > -LaneOffset) direction = Lerp.Vector(direction, new Vec3(-SideSpeed, 0f, 0f), t);
                else SettleAt(-LaneOffset);
                break;
            // The middle can be reached from both sides, so a band counts as arrival. At 60 frames
            // a second a step is 6 / 60 = 0.1, the band's full width; an exact test for 0 would
            // keep the runner swinging across it.
            default:
                if (x > MiddleBand) direction = Lerp.Vector(direction, new Vec3(-SideSpeed, 0f, 0f), t);
                else if (x < -MiddleBand) direction = Lerp.Vector(direction, new Vec3(SideSpeed, 0f, 0f), t);
                else SettleAt(0f);
                break;
        }

        if (d == DirectionInput.Down)
        {
            clipPlayer?.Stop();
            SetAnimation(animationManager?.Roll);
            PlaySound(RunCue.Roll);
        }
    }

    void ChangeLane(Position lane, AnimationManager.AnimationHandle? turn)
    {
        // In the air the lane still changes, but the jump's animation is left running.
        if (characterController!.IsGrounded)
        {
            clipPlayer?.Stop();
            SetAnimation(turn);
        }
        positionStand = lane;
        PlaySound(RunCue.Step);
    }

    // Arriving in a lane drops the sideways speed, releases the side-hit lock and eases the
    // runner onto the lane centre, past the mover.
    void SettleAt(float laneX)
    {
        direction = Vec3.Zero;
        checkSideCollision = false;
        var position = Transform.Position;
        Transform.Position = Lerp.Vector(position, new Vec3(laneX, position.Y, position.Z), Time.FrameTime * 6f);
    }

    void MoveForward()
    {
        var mover = characterController!;
        speedMove = GameAttribute.gameAttribute!.speed;
        var d = steering.directInput;

        if (mover.IsGrounded)
        {
            // Clears the falling speed gathered in the air, so a jump from the ground starts at
            // exactly jumpValue.
            moveDir = Vec3.Zero;
            if (d == DirectionInput.Up)
            {
                Jump();
                // The second jump is granted at take-off and spent in the air, so one ground jump
                // gives at most one.
                if (isDoubleJump) jumpSecond = true;
            }
        }
        else
        {
            if (d == DirectionInput.Up)
            {
                if (jumpSecond)
                {
                    JumpSeccond();
                    jumpSecond = false;
                }
            }
            else if (d == DirectionInput.Down)
            {
                moveDir.Y += -3f * jumpValue;
            }
            var am = animationManager;
            // Jump and JumpSecond move on to the loop by themselves and a roll may finish in the
            // air; other states, such as running off an edge, switch to the loop here.
            if (am is not null && am.animationState != am.Jump && am.animationState != am.JumpSecond && am.animationState != am.Roll)
                am.animationState = am.JumpLoop;
        }

        // Last frame's z is dropped before the forward speed is added; otherwise it would build up
        // during a jump, when moveDir is not cleared.
        moveDir = new Vec3(moveDir.X, moveDir.Y, 0f) + Transform.Forward * speedMove;
        moveDir.Y -= gravity * Time.FrameTime;
        CheckSideCollision();
        mover.Move((moveDir + direction) * Time.FrameTime);
    }

    void Jump()
    {
        PlaySound(RunCue.Jump);
        SetAnimation(animationManager?.Jump);
        moveDir.Y += jumpValue;
    }

    void JumpSeccond()
    {
        SetAnimation(animationManager?.JumpSecond);
        // Adds to the current vertical speed: with a jumpValue of 10, a runner falling at 4 leaves
        // at 11.5 - 4 = 7.5.
        moveDir.Y += 1.15f * jumpValue;
    }

    /// <summary>
    /// A side contact counts as a hit only between lanes; 1.75 is LaneOffset less the 0.05 band. At
    /// x = 0.9 on the way to Right, the runner is sent back to Middle.
    /// </summary>
    void CheckSideCollision()
    {
        bool side = IsSideContact(characterController!.CollisionFlags);
        float x = Transform.Position.X;

        if (positionStand == Position.Right && side && x < 1.75f && !checkSideCollision) SideHit(Position.Middle);
        else if (positionStand == Position.Left && side && x > -1.75f && !checkSideCollision) SideHit(Position.Middle);

        // This also runs when the hit above has just set Middle; the lock set with it prevents a
        // second hit in the same frame.
        if (positionStand == Position.Middle && side)
        {
            if (x < -MiddleBand && !checkSideCollision) SideHit(Position.Left);
            else if (x > MiddleBand && !checkSideCollision) SideHit(Position.Right);
        }

        // Opens the lock once the counted time reaches 1 s, unless SettleAt has released it
        // earlier.
        if (checkSideCollision)
        {
            countDeleyInput += Time.FrameTime;
            if (countDeleyInput >= 1f)
            {
                checkSideCollision = false;
                countDeleyInput = 0f;
            }
        }
    }

    /// <summary>A touch on the side alone, or on the side while standing; one that also touches above does not count.</summary>
    internal static bool IsSideContact(CollisionFlags flags) =>
        flags == CollisionFlags.Sides || flags == (CollisionFlags.Sides | CollisionFlags.Below);

    // Throws the runner back towards the lane it came from and locks input for a moment.
    void SideHit(Position lane)
    {
        Log.Write("Hit");
        RunEvents.Current.Raise(new SideHit());
        positionStand = lane;
        checkSideCollision = true;
    }

    /// <summary>
    /// Each frame covers a share of the remaining gap, so the target is only approached and a gap
    /// under 0.05 ends the loop. From 0.5 that takes about 1.15 s, within the 2.5 s wait before the
    /// reset.
    /// </summary>
    IEnumerator MoveBack()
    {
        float targetZ = Transform.Position.Z - 0.5f;
        bool complete = false;
        while (!complete)
        {
            var position = Transform.Position;
            Transform.Position = Lerp.Vector(position, new Vec3(position.X, position.Y, targetZ), 2f * Time.FrameTime);
            complete = Transform.Position.Z - targetZ < 0.05f;
            yield return null;
        }
        yield return null;
    }

    void SetAnimation(AnimationManager.AnimationHandle? handler)
    {
        if (animationManager is not null) animationManager.animationState = handler;
    }

    static void PlaySound(RunCue cue) => RunEvents.Current.Raise(cue);
}
