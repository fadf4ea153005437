/*
 * Exercises RunEvents on empty worlds, with no game scene behind it. Listeners write names into a
 * list held per world, and the tests read that list to see who was called, how often and in what
 * order. RunEvents.Current and the list both follow the current world, so creating a host or
 * calling MakeCurrent switches them together.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Run;

namespace StreetDash.Game.Tests;

/// <summary>The run's events: one call per listener however often it subscribes, resets in stage order, each world its own.</summary>
public sealed class RunEventsTests : IDisposable
{
    readonly HeadlessHost host = new(new SceneCatalog("Empty").Add("Empty", static () => { }));

    sealed class Calls { public readonly List<string> names = new(); }
    /// <summary>
    /// Static lambdas cannot capture a test's locals, so they reach their list through this field,
    /// one list per world.
    /// </summary>
    static readonly WorldLocal<Calls> calls = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_listener_that_subscribes_again_is_called_once()
    {
        var events = RunEvents.Current;
        // The lambda captures nothing, so the three passes hand over the same listener.
        for (int i = 0; i < 3; i++) events.Subscribe(static (SideHit _) => calls.Value.names.Add("side hit"));

        events.Raise(new SideHit());

        Assert.Equal(["side hit"], calls.Value.names);
    }

    [Fact]
    public void A_new_run_resets_stage_by_stage_whatever_order_the_parts_subscribed_in()
    {
        var events = RunEvents.Current;
        events.SubscribeReset(ResetStage.Hud, static () => calls.Value.names.Add("hud"));
        events.SubscribeReset(ResetStage.Item, static () => calls.Value.names.Add("item"));
        events.SubscribeReset(ResetStage.Runner, static () => calls.Value.names.Add("runner"));
        events.SubscribeReset(ResetStage.Camera, static () => calls.Value.names.Add("camera"));

        events.RaiseReset();

        Assert.Equal(["item", "camera", "runner", "hud"], calls.Value.names);
    }

    [Fact]
    public void Each_world_has_its_own_listeners()
    {
        RunEvents.Current.Subscribe(static (RunCue cue) => calls.Value.names.Add(cue.ToString()));
        // The new host's world becomes current, so the next Raise goes to it and the first world's
        // listener stays silent.
        using var other = new HeadlessHost(new SceneCatalog("Empty").Add("Empty", static () => { }));

        RunEvents.Current.Raise(RunCue.Jump);
        Assert.Empty(calls.Value.names);

        host.World.MakeCurrent();
        RunEvents.Current.Raise(RunCue.Jump);
        Assert.Equal(["Jump"], calls.Value.names);
    }
}
