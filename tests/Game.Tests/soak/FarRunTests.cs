using StreetDash.Engine.Hosting;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;

namespace StreetDash.Game.Tests.Soak;

public sealed class FarRunTests
{
    const int Frames = 20_000;
    const int Window = 2_000;
    const int Half = Frames / 2;
    const int SprintEvery = 900;
    const float SprintSpeed = 14f;
    // Pickup effects come and go, and routines with them: the second half may peak a little above
    // the first, where a leak of one object a recycle would add about a hundred.
    const int Spare = 24;

    [Fact]
    public void Sixty_kilometres_out_at_top_speed_with_sprints_the_runner_stays_on_the_street_takes_coins_and_its_world_stays_the_same_size()
    {
        using var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Autoplay = true, Seed = 7 });
        host.Load(GameScenes.GamePlay);
        Assert.True(host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 60 * 60));
        var run = GameAttribute.gameAttribute!;
        var driver = GameController.instace!;
        var runner = Controller.instace!;
        var street = PatternSystem.instance!;
        // As far into a run as 200 ramp steps, every one after the 30th at the cap. The built-in
        // player may misjudge an obstacle now and then: the run must not end, or it starts again at 0.
        run.distance = 60_000f;
        driver.countAddSpeed = 200;
        run.speed = driver.speedMax;
        run.ageless = true;
        host.Step();
        var mostObjects = new int[2];
        var mostRoutines = new int[2];
        float leastLead = float.MaxValue, coinsAtWindow = run.coin;

        for (int f = 1; f <= Frames; f++)
        {
            if (f % SprintEvery == 0) runner.Sprint(SprintSpeed, 4f);
            host.Step();
            var at = runner.Transform.Position;
            Assert.True(at.Y > -1f, $"frame {f}: the runner is at y {at.Y}, under the street");
            Assert.True(run.isPlaying && run.life > 0f, $"frame {f}: the run ended");
            Assert.True(run.speed <= driver.speedMax, $"frame {f}: speed {run.speed}");
            leastLead = MathF.Min(leastLead, street.LeadOver(at.Z));
            int half = f <= Half ? 0 : 1;
            mostObjects[half] = Math.Max(mostObjects[half], host.World.Objects.Count);
            mostRoutines[half] = Math.Max(mostRoutines[half], host.World.Routines.RunningCount);
            if (f % Window == 0)
            {
                Assert.True(run.coin > coinsAtWindow, $"no coin between frames {f - Window} and {f}");
                coinsAtWindow = run.coin;
            }
        }
        // Never slower than a sprint.
        Assert.True(run.distance > 60_000f + Frames * SprintSpeed / 60f, $"only {run.distance - 60_000f} run");
        Assert.True(leastLead >= 2f * street.nextPosFloor, $"the street reached only {leastLead} past the runner");
        Assert.True(mostObjects[1] <= mostObjects[0] + Spare, $"at most {mostObjects[0]} objects in the first half, {mostObjects[1]} in the second");
        Assert.True(mostRoutines[1] <= mostRoutines[0] + Spare, $"at most {mostRoutines[0]} routines in the first half, {mostRoutines[1]} in the second");
    }
}
