using StreetDash.Engine;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Autoplay;

/// <summary>
/// The built-in player. It plays as a person does, by tapping keys into the world's input: A and
/// D to change lane, W to jump, S to roll, Enter on the summary to run again, P to resume a
/// paused run. Each frame it looks down the street with a physics query, jumps knee-high
/// obstacles, rolls under bars, leaves a lane with a block or an oncoming vehicle in it, and
/// otherwise drifts towards coins. A tap is read on the next frame, as a person's would be. As a
/// novice it decides the same way but its hand is slow and now and then wrong (<see cref="PlayerHand"/>),
/// so it decides earlier and waits for each tap before deciding again.
/// </summary>
public sealed class AutoPlayer : Component
{
    // The runner's figures, for timing jumps and rolls and reacting in time.
    const float CapsuleReach = 0.3f;
    const float AirAboveKnee = 0.42f;
    const float LiftOff = 0.06f;
    const float RollLead = 0.35f;
    const float LaneChangeTime = 0.35f;
    const float CrossMiddleTime = 0.55f;
    const float ReactTime = 0.9f;
    const float ChangeCooldown = 0.35f;
    const float PickupCooldown = 0.6f;
    const float SummaryWait = 1f;
    const float MoveRepeat = 0.25f;

    readonly StreetScan scan = new();
    readonly PlayerHand hand;
    float sinceChange = float.PositiveInfinity;
    float sinceSummaryTap;
    bool closeAdNext;
    // A jump tap is read a frame later, so the runner still stands when the next frame looks again.
    float sinceJump = float.PositiveInfinity;
    float sinceRoll = float.PositiveInfinity;
    Key secondStep = Key.None;

    AutoPlayer(PlayerKind kind) => hand = new PlayerHand(kind);

    /// <summary>How this player plays.</summary>
    public PlayerKind Kind => hand.Kind;

    /// <summary>The i-th most recent key this player tapped (0 the last), for a report of how a run ended.</summary>
    public HandTap RecentTap(int i) => hand.Recent(i);

    /// <summary>The key this player has decided on and not yet tapped (<see cref="Key.None"/> when there is none).</summary>
    public HandTap PendingTap => hand.Pending;

    /// <summary>Builds the player's object, as the scenes with a run do when the host asks for autoplay.</summary>
    public static AutoPlayer Create(PlayerKind kind = PlayerKind.Expert) => new SceneObject("Autoplay").AddComponent(new AutoPlayer(kind));

    protected override void Update()
    {
        float dt = Time.FrameTime;
        sinceChange += dt;
        sinceSummaryTap += dt;
        sinceJump += dt;
        sinceRoll += dt;
        hand.Tick(dt);
        if (GameAttribute.gameAttribute is not { } run) return;
        if (run.life <= 0f)
        {
            hand.Drop();
            RunAgain();
            return;
        }
        if (run.pause)
        {
            hand.Drop();
            // A resume counting down is left to run out: P would go back to the menu.
            if (!ResumeCountdown.Running) Tap(Key.P);
            return;
        }
        if (!run.isPlaying || PatternSystem.instance is not { loadingComplete: true } || Controller.instace is not { } runner) return;
        if (!hand.Busy) Steer(runner, run.speed);
    }

    // The summary's restart answers Enter; one tap, then time for it to take effect. Every other tap
    // is Escape, which closes the house ad that may be up over the summary (once its close button
    // shows), as a person would; on the summary itself Escape does nothing.
    void RunAgain()
    {
        if (GUIManager.instance is not { showSumGUI: true } || sinceSummaryTap < SummaryWait) return;
        sinceSummaryTap = 0f;
        closeAdNext = !closeAdNext;
        Tap(closeAdNext ? Key.Escape : Key.Enter);
    }

    void Steer(Controller runner, float speed)
    {
        float dt = Time.FrameTime;
        float latency = 1.5f * dt + hand.Latency;
        float react = speed * (ReactTime + latency) + 2f;
        scan.Look(runner, speed, MathF.Max(40f, react * 2.5f), CapsuleReach + 0.3f + speed * (LaneChangeTime + latency));
        var lanes = scan.Lanes;
        var mover = runner.characterController!;
        int target = (int)runner.PositionStand switch { 1 => 0, 2 => 2, _ => 1 };
        int under = StreetScan.LaneOf(runner.Transform.Position.X);

        // Leave a lane that holds something to go round, for the lane whose next block is furthest.
        if (secondStep != Key.None)
        {
            ChangeLane(secondStep);
            secondStep = Key.None;
            return;
        }
        if (lanes[target].Block < react && sinceChange > ChangeCooldown && !runner.SideHitLocked)
        {
            int best = BestEscape(lanes, target, speed, latency);
            if (best != target)
            {
                var key = best > target ? Key.D : Key.A;
                ChangeLane(key);
                if (Math.Abs(best - target) == 2) secondStep = key;
                return;
            }
        }

        // While crossing into another lane, what stands in the lane left behind matters only if it is reached first.
        ref var path = ref lanes[target];
        ref var leaving = ref lanes[under];
        float stillCrossing = CapsuleReach + speed * (LaneChangeTime + latency);
        float barrier = path.Barrier, barrierEnd = path.BarrierEnd, rollBar = path.RollBar;
        if (under != target && leaving.Barrier < stillCrossing && leaving.Barrier < barrier)
        {
            barrier = leaving.Barrier;
            barrierEnd = leaving.BarrierEnd;
        }
        if (under != target && leaving.RollBar < stillCrossing) rollBar = MathF.Min(rollBar, leaving.RollBar);

        if (sinceJump > MoveRepeat && mover.IsGrounded && barrier < float.PositiveInfinity && JumpNow(barrier, barrierEnd, speed, latency))
        {
            sinceJump = 0f;
            hand.Tap(Key.W);
            return;
        }
        if (sinceRoll > MoveRepeat && rollBar <= CapsuleReach + speed * (RollLead + latency) && !runner.isRoll)
        {
            sinceRoll = 0f;
            hand.Tap(Key.S);
            return;
        }

        // Nothing pressing: drift towards more coins, through a lane that is safe to enter.
        if (sinceChange < PickupCooldown || runner.SideHitLocked || target != under) return;
        int richer = target;
        for (int step = -1; step <= 1; step += 2)
        {
            int lane = target + step;
            if (lane < 0 || lane > 2 || !SafeToEnter(lanes[lane], react)) continue;
            if (lanes[lane].Pickups >= lanes[richer].Pickups + 2) richer = lane;
        }
        if (richer != target && Calm(lanes[target], speed)) ChangeLane(richer > target ? Key.D : Key.A);
    }

    // Jump so the time the feet stay above knee height covers the barriers from the near face of
    // the first to the far face of the last: not so early that the runner comes down on them, not
    // so late that its front reaches the first still low. Barriers too far apart for one jump get
    // the first one's timing.
    static bool JumpNow(float near, float end, float speed, float latency)
    {
        float earliest = CapsuleReach + speed * (LiftOff + latency);
        float latest = speed * (AirAboveKnee + latency) - 2f * CapsuleReach - (end - near);
        if (latest < earliest) latest = speed * (AirAboveKnee + latency) - 3f * CapsuleReach;
        return near <= MathF.Max(earliest, (earliest + latest) / 2f);
    }

    // The lane whose next block is furthest: staying is one choice among them. The far lane is
    // reached through the middle (two taps on two frames) when the middle stays clear while the
    // runner crosses it.
    static int BestEscape(LaneView[] lanes, int from, float speed, float latency)
    {
        int best = from;
        float bestRoom = lanes[from].Block;
        float entering = CapsuleReach + speed * (0.15f + latency);
        float crossing = 1f + speed * (CrossMiddleTime + latency);
        for (int lane = 0; lane <= 2; lane++)
        {
            if (lane == from) continue;
            bool far = Math.Abs(lane - from) == 2;
            if (lanes[lane].BlockedBeside || lanes[lane].Block < entering) continue;
            if (far && (lanes[1].BlockedBeside || lanes[1].Block < crossing)) continue;
            float room = lanes[lane].Block;
            // A far lane costs a little more: the middle has to be crossed on the way.
            float cost = far ? 1f : 0f;
            if (room - cost > bestRoom + 0.5f || (room - cost > bestRoom - 0.5f && lanes[lane].Pickups > lanes[best].Pickups))
            {
                best = lane;
                bestRoom = room - cost;
            }
        }
        return best;
    }

    static bool SafeToEnter(in LaneView lane, float react) =>
        !lane.BlockedBeside && lane.Block > 2f * react && lane.Barrier > react * 0.5f && lane.RollBar > react * 0.5f;

    // No obstacle of this lane needs an answer soon, so a lane change for coins can wait for nothing.
    static bool Calm(in LaneView lane, float speed) =>
        lane.Barrier > speed * 0.8f + 2f && lane.RollBar > speed * 0.8f + 2f;

    void ChangeLane(Key key)
    {
        sinceChange = 0f;
        hand.Tap(key);
    }

    static void Tap(Key key) => PlayerHand.Press(key);
}
