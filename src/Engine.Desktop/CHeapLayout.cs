using System.Runtime.InteropServices;

namespace StreetDash.Engine.Desktop;

/// <summary>
/// Keeps large C blocks out of glibc's main heap. The software rasteriser allocates and frees
/// megabytes of small blocks there every frame. A texture's pixels (the run summary's card is
/// over a megabyte) landed in that heap too once glibc had raised its own mapping threshold, and
/// when the texture went unused and was freed the frames' blocks filled its gap, so the next one
/// grew the heap again: resident memory crept up through a long session. With a fixed threshold
/// blocks of 128 KB and more are mapped on their own and handed back when freed; the heap's top is
/// kept rather than trimmed and grown again every frame, as glibc's own rule had it. glibc only.
/// </summary>
static partial class CHeapLayout
{
    const int MappedFrom = 128 * 1024;
    const int KeptTop = 64 * 1024 * 1024;
    const int TrimThreshold = -1;
    const int MmapThreshold = -3;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, MappedFrom);
            MallOpt(TrimThreshold, KeptTop);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without glibc's tuning keeps its own layout.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);
}
