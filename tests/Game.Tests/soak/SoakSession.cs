using StreetDash.Engine;
using StreetDash.Game.Ads;
using StreetDash.Game.Autoplay;
using StreetDash.Game.Presentation;
using StreetDash.Game.Run;
using StreetDash.Game.Runner;
using StreetDash.Game.Streaming;
using StreetDash.Game.Tests.Frontend;

namespace StreetDash.Game.Tests.Soak;

/// <summary>
/// Plays the game for a long while the way a player would: runs steered by the built-in player,
/// the summary's restart after every death, and every few runs out to the title, through the
/// shop and into a new run. It takes the pools' census after every recycle and every reset,
/// reads every log line for an error, and samples managed memory at the end of each run.
/// </summary>
internal sealed class SoakSession(FrontendRig rig, int roundTripEvery, int seed)
{
    const int LoadFrames = 20_000;

    readonly Random random = new(seed);
    int frames;
    int logLinesRead;
    int runFrames;
    int runLength;

    public List<string> Faults { get; } = new();
    public List<long> MemoryAtRunEnd { get; } = new();
    public int Runs { get; private set; }
    public int Recycles { get; private set; }
    public int Restarts { get; private set; }
    public int RoundTrips { get; private set; }
    public int Censuses { get; private set; }

    public void Play(int totalFrames)
    {
        rig.Load(GameScenes.GamePlay);
        WaitForRun();
        while (frames < totalFrames && Faults.Count == 0)
        {
            PlayOneRun(totalFrames);
            if (frames >= totalFrames || Faults.Count > 0) break;
            SampleMemory();
            Runs++;
            HoldBuiltInPlayer();
            if (Runs % roundTripEvery == 0) RoundTrip();
            else Restart();
        }
    }

    void PlayOneRun(int totalFrames)
    {
        var run = GameAttribute.gameAttribute!;
        var street = PatternSystem.instance!;
        runFrames = 0;
        // The built-in player seldom dies; a run that has gone on long enough ends as a last hit ends it.
        runLength = random.Next(1500, 6000);
        var refilling = street.Refilling;
        while (frames < totalFrames && Faults.Count == 0)
        {
            Step();
            runFrames++;
            if (runFrames == runLength && run.life > 0f) run.life = 0f;
            if (refilling is not null && street.Refilling is null)
            {
                Recycles++;
                // The next recycle may already be emptying the rear floor.
                Census($"after recycle {Recycles}", street, rearSettled: false);
            }
            refilling = street.Refilling;
            if (GUIManager.instance is { showSumGUI: true }) return;
            if (runFrames > runLength + 20_000) Faults.Add($"run {Runs} did not end {runFrames} frames in");
        }
    }

    void Restart()
    {
        rig.Step();
        Click(ButtonType.sumRestart);
        frames += 2;
        Restarts++;
        var street = PatternSystem.instance!;
        Census($"after restart {Restarts}", street, rearSettled: true);
        // The reset lays the rear floor at once and one floor a frame after it.
        Step(street.amountFloorSpawn);
        Census($"after the lay-out of restart {Restarts}", street, rearSettled: true);
        rig.Find<AutoPlayer>()!.Enabled = true;
    }

    // The summary's buttons are the soak's to press: the built-in player, which would tap Enter
    // for a restart, is held (its tap already made is taken back) until the next run.
    void HoldBuiltInPlayer()
    {
        rig.Find<AutoPlayer>()!.Enabled = false;
        rig.Host.Input.Release(Key.Enter);
        rig.Host.Input.Release(Key.Escape);
    }

    void RoundTrip()
    {
        rig.Step();
        Click(ButtonType.sumExit);
        frames += 2;
        Expect(GameScenes.Title);
        CloseAnyPanel();
        rig.Click(rig.Button("Play"));
        frames += 2;
        Expect(GameScenes.Shop);
        CloseAnyPanel();
        rig.Click(rig.Button("Play button"));
        frames += 2;
        Expect(GameScenes.GamePlay);
        RoundTrips++;
        WaitForRun();
    }

    void WaitForRun()
    {
        int waited = 0;
        while (!(Controller.instace is { } r && r.Transform.Position.Z > 0f))
        {
            Step();
            if (++waited > LoadFrames)
            {
                Faults.Add($"no moving runner {LoadFrames} frames after entering \"{GameScenes.GamePlay}\"");
                return;
            }
        }
        Census("after the load", PatternSystem.instance!, rearSettled: true);
    }

    void CloseAnyPanel()
    {
        if (rig.Find<PromotionPanel>() is not { } panel) return;
        panel.closeAD();
        Step();
    }

    void Click(ButtonType type)
    {
        var button = GUIManager.instance!.menuButtonSet.First(b => b.buttonType == type).guiTexture!;
        rig.Click(button.PixelRect);
        ReadLog();
    }

    void Expect(string scene)
    {
        if (rig.Scene != scene) Faults.Add($"frame {frames}: in \"{rig.Scene}\", not \"{scene}\"");
    }

    void Step(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            rig.Step();
            frames++;
            ReadLog();
        }
    }

    void ReadLog()
    {
        var lines = rig.Host.LogLines;
        for (; logLinesRead < lines.Count; logLinesRead++)
            if (lines[logLinesRead].StartsWith("error", StringComparison.Ordinal)) Faults.Add($"frame {frames}: {lines[logLinesRead]}");
    }

    void Census(string when, PatternSystem street, bool rearSettled)
    {
        Censuses++;
        foreach (var fault in PoolCensus.Faults(street, rearSettled)) Faults.Add($"frame {frames}, {when}: {fault}");
    }

    void SampleMemory()
    {
        // The headless audio keeps every one-shot for tests to read; that is the host's, not the game's.
        rig.Host.Audio.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        MemoryAtRunEnd.Add(GC.GetTotalMemory(forceFullCollection: true));
    }
}
