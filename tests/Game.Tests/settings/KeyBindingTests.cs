/*
 * Checks the rules for giving an action another key, and that the runner's input and the hint
 * texts follow the change. TryBind either stores the new key and returns true, or returns false
 * with a message and leaves both the binding and the preferences alone. The tests call the static
 * bindings directly against a headless host, and only the runner test presses keys and steps
 * frames.
 */
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Settings;
using Dir = StreetDash.Game.Runner.Controller.DirectionInput;

namespace StreetDash.Game.Tests;

/// <summary>Rebinding an action's key: a key in use or kept for the menus is refused with a message, defaults come back, the runner reads the new key.</summary>
public sealed class KeyBindingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own host and no binding carries over.
    /// </summary>
    readonly HeadlessHost host = new(GameScenes.Catalog);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first three cases clash with another action's default key. The other four ask for keys
    /// that no action may take, whichever action asks.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Jump, Key.S, "S is already used for Roll")]
    [InlineData(GameAction.Left, Key.D, "D is already used for Right")]
    [InlineData(GameAction.Pause, Key.W, "W is already used for Jump")]
    [InlineData(GameAction.Jump, Key.Escape, "Escape is kept for pause and closing panels")]
    [InlineData(GameAction.Roll, Key.Down, "Down is kept for steering and the menus")]
    [InlineData(GameAction.Right, Key.M, "M is kept for sound on and off")]
    [InlineData(GameAction.Right, Key.Enter, "Enter is kept for pressing menu buttons")]
    public void A_key_already_in_use_is_refused_with_a_message_and_nothing_changes(GameAction action, Key key, string message)
    {
        var before = KeyBindings.Of(action);

        Assert.False(KeyBindings.TryBind(action, key, out var refusal));

        Assert.Equal(message, refusal);
        Assert.Equal(before, KeyBindings.Of(action));
        // A refused key must not reach the preferences either, or it would come back at the next
        // start.
        Assert.False(Prefs.HasKey(KeyBindings.StoreKey(action)));
    }

    [Fact]
    public void Binding_an_action_to_its_own_key_again_is_fine_and_defaults_come_back()
    {
        // W is already the jump key, and an action doesn't clash with itself.
        Assert.True(KeyBindings.TryBind(GameAction.Jump, Key.W, out _));
        Assert.True(KeyBindings.TryBind(GameAction.Jump, Key.Space, out _));
        // Roll can take W only because jump moved to Space on the step before; in the other order
        // W would be refused.
        Assert.True(KeyBindings.TryBind(GameAction.Roll, Key.W, out _));
        Assert.Equal("W", Prefs.GetString("Keys.Roll"));

        KeyBindings.RestoreDefaults();

        Assert.Equal(Key.W, KeyBindings.Of(GameAction.Jump));
        Assert.Equal(Key.S, KeyBindings.Of(GameAction.Roll));
        // Restoring writes the default key names to the preferences, over what was bound before.
        Assert.Equal("W", Prefs.GetString("Keys.Jump"));
    }

    [Fact]
    public void The_runner_jumps_on_the_bound_key_and_no_longer_on_the_old_one_while_the_arrow_still_works()
    {
        Assert.True(KeyBindings.TryBind(GameAction.Jump, Key.Space, out _));
        var reader = new Controller();

        // Reads the direction while the key is down, then reads once more after the release so the
        // reader has seen the key go up. Without that second read, the next press could be mixed
        // up with this one.
        Dir Press(Key key)
        {
            host.Input.Press(key);
            host.Step();
            reader.KeyInput();
            var direction = reader.DirectInput;
            host.Input.Release(key);
            host.Step();
            reader.KeyInput();
            return direction;
        }

        Assert.Equal(Dir.Up, Press(Key.Space));
        Assert.Equal(Dir.Null, Press(Key.W));
        Assert.Equal(Dir.Up, Press(Key.Up));
        // Roll was not rebound, so S shows that changing one action leaves the others as they
        // were.
        Assert.Equal(Dir.Down, Press(Key.S));
    }

    [Fact]
    public void The_warm_up_hints_name_the_keys_as_bound()
    {
        Assert.Equal(RunHints.JumpText, RunHints.TextOf(HintKind.Jump));
        Assert.Equal(RunHints.ChangeLaneText, RunHints.TextOf(HintKind.ChangeLane));

        Assert.True(KeyBindings.TryBind(GameAction.Jump, Key.Space, out _));
        Assert.True(KeyBindings.TryBind(GameAction.Left, Key.J, out _));

        Assert.Equal("Space to jump", RunHints.TextOf(HintKind.Jump));
        // Only the left key changed, so the text mixes the new J with the default D, and the
        // arrows stay because they can't be rebound.
        Assert.Equal("J/D or ←/→ to change lane", RunHints.TextOf(HintKind.ChangeLane));
        // Asks for the very same string object, not an equal one: the text must be kept between
        // calls and not built anew each time.
        Assert.Same(RunHints.TextOf(HintKind.Jump), RunHints.TextOf(HintKind.Jump));
    }
}
