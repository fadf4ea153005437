/*
 * Times writing and reading recordings against files made in a temporary folder. Setup writes a
 * short sample and an hour-long one, loads both into memory, and leaves a third file open for
 * RecordFrame to append to. ReplayFrame steps through the sample, and CheckHour and OpenHour parse
 * the long one from memory and from disk. One input state is shared by recording and replay.
 */
using BenchmarkDotNet.Attributes;
using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Platform;

namespace StreetDash.Bench;

/// <summary>
/// What recording and replaying add to a frame: one frame record written, and one read back; and
/// what a replay waits for before its first frame: an hour's recording checked whole.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmarks
{
    const int Frames = 20_000;
    const int HourOfFrames = 60 * 60 * 60;

    readonly InputState input = new();
    string folder = "";
    RecordingWriter writer = null!;
    byte[] recorded = [];
    byte[] hour = [];
    RecordingReader reader = null!;
    int read;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("recording-bench-").FullName;
        var header = RecordingHeader.Of(1, "Bench", false, NetworkReachability.ViaLocalAreaNetwork, new MemoryPreferences());
        writer = RecordingWriter.Create(Path.Combine(folder, "bench.sdreplay"), header);
        // The using block closes the sample before its bytes are read back below.
        using (var sample = RecordingWriter.Create(Path.Combine(folder, "sample.sdreplay"), header))
        {
            for (int i = 0; i < Frames; i++)
            {
                sample.BeginFrame(1f / 60f, 1280, 720, true);
                sample.OnSnapshot(input);
            }
        }
        recorded = File.ReadAllBytes(Path.Combine(folder, "sample.sdreplay"));
        using (var sample = RecordingWriter.Create(Path.Combine(folder, "hour.sdreplay"), header))
        {
            for (int i = 0; i < HourOfFrames; i++)
            {
                // Holds the key for 3 frames in every 90, so the hour has 2,400 presses with
                // unchanged input between them.
                input.SetKey(Key.A, i % 90 < 3);
                sample.BeginFrame(1f / 60f, 1280, 720, true);
                sample.OnSnapshot(input);
            }
        }
        hour = File.ReadAllBytes(Path.Combine(folder, "hour.sdreplay"));
        reader = RecordingReader.Parse(recorded, out _)!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The writer's file is in the folder, so it is closed before the folder is deleted.
        writer.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "record one frame (host part and input snapshot)")]
    public void RecordFrame()
    {
        // Picks the key's state from the parity of the frame count, so that the input keeps
        // changing instead of repeating one snapshot.
        input.SetKey(Key.A, (writer.Frames & 1) == 0);
        writer.BeginFrame(1f / 60f, 1280, 720, true);
        writer.OnSnapshot(input);
    }

    [Benchmark(Description = "replay one frame (host part and input snapshot)")]
    public void ReplayFrame()
    {
        // Starts again from the bytes in memory when the sample runs out, which spreads the cost
        // of one parse over up to 20,000 frames.
        if (reader.AtEnd || read == Frames)
        {
            reader = RecordingReader.Parse(recorded, out _)!;
            read = 0;
        }
        // Reads in the order the frame was written: host part first, then the input snapshot.
        reader.NextFrame(out _, out _, out _, out _);
        reader.OnSnapshot(input);
        read++;
    }

    [Benchmark(Description = "check an hour's recording (216,000 frames) before it plays")]
    public RecordingReader? CheckHour() => RecordingReader.Parse(hour, out _);

    [Benchmark(Description = "read an hour's recording from its file and check it")]
    public RecordingReader? OpenHour() => RecordingReader.Open(Path.Combine(folder, "hour.sdreplay"), out _);
}
