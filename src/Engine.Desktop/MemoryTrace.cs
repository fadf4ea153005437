using System.Diagnostics;
using System.Runtime.InteropServices;
using StreetDash.Engine.Desktop.Rendering;

namespace StreetDash.Engine.Desktop;

/// <summary>
/// A line in the log every few seconds on where the process's memory is: resident, the managed
/// heap, the C heap and the GPU objects the renderer holds. Off unless STREET_DASH_MEMORY_TRACE
/// gives the seconds between lines, for chasing growth over a long session.
/// </summary>
sealed partial class MemoryTrace
{
    public const string Variable = "STREET_DASH_MEMORY_TRACE";

    readonly long every;
    readonly GpuTextures textures;
    readonly SceneRenderer scene;
    readonly long start = Stopwatch.GetTimestamp();
    long next;
    bool cHeapKnown = OperatingSystem.IsLinux();

    MemoryTrace(double seconds, GpuTextures textures, SceneRenderer scene)
    {
        every = (long)(seconds * Stopwatch.Frequency);
        next = start;
        this.textures = textures;
        this.scene = scene;
    }

    /// <summary>The trace the environment asks for, or null (the usual case).</summary>
    public static MemoryTrace? FromEnvironment(GpuTextures textures, SceneRenderer scene)
    {
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(text)) return null;
        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double seconds) && seconds >= 1)
            return new MemoryTrace(seconds, textures, scene);
        Log.Write($"memory: {Variable} is the seconds between trace lines, 1 or more, not \"{Log.Escaped(text)}\"; no trace");
        return null;
    }

    /// <summary>Once a frame; writes a line when one is due.</summary>
    public void Tick()
    {
        long now = Stopwatch.GetTimestamp();
        if (now < next) return;
        next = now + every;
        var gc = GC.GetGCMemoryInfo();
        long seconds = (now - start) / Stopwatch.Frequency;
        string heap = CHeap();
        Log.Write($"memory: {seconds} s, resident {Kb(Environment.WorkingSet)}, managed {Kb(GC.GetTotalMemory(false))} "
            + $"(heap {Kb(gc.HeapSizeBytes)}, committed {Kb(gc.TotalCommittedBytes)}, fragmented {Kb(gc.FragmentedBytes)}), "
            + $"allocated {Kb(GC.GetTotalAllocatedBytes())}, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, "
            + $"compiled {System.Runtime.JitInfo.GetCompiledMethodCount()} methods ({Kb(System.Runtime.JitInfo.GetCompiledILBytes())} of IL), {heap}gpu meshes {scene.UploadedMeshes} ({scene.MeshUploads} uploads), textures {textures.Count} ({textures.Uploads} uploads), batches {scene.BatchCount}");
    }

    static string Kb(long bytes) => $"{bytes / 1024} kB";

    // glibc's view of the C heap (the rasteriser's, raylib's and the runtime's own blocks); empty where there is no glibc.
    string CHeap()
    {
        if (!cHeapKnown) return "";
        try
        {
            var m = MallInfo2();
            return $"C heap in use {Kb((long)m.InUse)}, free {Kb((long)m.Free)}, arenas {Kb((long)m.Arena)}, mapped {Kb((long)m.Mapped)}, ";
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            cHeapKnown = false;
            return "";
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo
    {
        public nuint Arena, OrdinaryBlocks, SmallBlocks, MappedBlocks, Mapped, MaxUsed, FastFree, InUse, Free, KeepCost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo MallInfo2();
}
