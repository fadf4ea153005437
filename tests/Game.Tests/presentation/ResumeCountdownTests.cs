using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests.Presentation;

/// <summary>The 3-2-1 after the pause menu's resume, on the shipped run scene.</summary>
public sealed class ResumeCountdownTests
{
    const int Second = 60;

    static HeadlessHost Paused()
    {
        var host = new HeadlessHost(GameScenes.Catalog, new HeadlessOptions { Seed = 3 });
        host.Prefs.SetInt(HintProgress.KeyOff, 1);
        host.Load(GameScenes.GamePlay);
        Assert.True(host.RunUntil(() => Controller.instace is { } r && r.Transform.Position.Z > 0f, 3000), "the run did not start");
        Tap(host, Key.P);
        Assert.True(GameAttribute.gameAttribute!.pause);
        Assert.True(Shown(ButtonType.resume));
        return host;
    }

    static void Tap(HeadlessHost host, Key key)
    {
        host.Input.Press(key);
        host.Step();
        host.Input.Release(key);
    }

    static bool Shown(ButtonType type)
    {
        foreach (var b in GUIManager.instance!.menuButtonSet)
            if (b.buttonType == type) return b.guiTexture!.Enabled;
        return false;
    }

    static float RunnerZ => Controller.instace!.Transform.Position.Z;

    [Fact]
    public void Resume_holds_the_runner_for_three_seconds_counting_down_with_the_menu_gone_then_it_runs()
    {
        using var host = Paused();
        var countdown = ResumeCountdown.instance!;
        float z = RunnerZ;
        Tap(host, Key.P);
        var digits = new List<string>();
        int held = 1;
        while (GameAttribute.gameAttribute!.pause && held < 4 * Second)
        {
            Assert.Equal(z, RunnerZ);
            Assert.False(Shown(ButtonType.resume) || Shown(ButtonType.exit) || Shown(ButtonType.pause), "a menu button shows during the count");
            Assert.True(countdown.text!.Enabled);
            if (digits.Count == 0 || digits[^1] != countdown.text.Text) digits.Add(countdown.text.Text);
            host.Step();
            held++;
        }
        Assert.Equal(["3", "2", "1"], digits);
        Assert.InRange(held, 3 * Second - 1, 3 * Second + 1);
        host.Step(10);
        Assert.True(RunnerZ > z, "the runner did not move after the count");
        Assert.False(countdown.text!.Enabled);
        Assert.True(Shown(ButtonType.pause));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Pause_keys_during_the_count_go_back_to_the_menu(Key key)
    {
        using var host = Paused();
        Tap(host, Key.P);
        host.Step(Second);
        Tap(host, key);
        host.Step(4 * Second);
        Assert.True(GameAttribute.gameAttribute!.pause);
        Assert.True(Shown(ButtonType.resume));
        Assert.False(ResumeCountdown.Running);
    }
}
