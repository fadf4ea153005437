namespace StreetDash.FrameHarness;

/// <summary>
/// CPU time spent so far by the software rasteriser's threads (Mesa llvmpipe names them
/// "llvmpipe-N"). Their pixel work runs on every core, so under a shared machine's load it shows
/// what a change saved better than the wall-clock frame, which waits for the slowest of them.
/// </summary>
static class RasterThreads
{
    /// <summary>Nanoseconds on the CPU, summed over the process's llvmpipe threads; 0 where there are none or no /proc.</summary>
    public static long CpuNanoseconds()
    {
        string tasks = $"/proc/{Environment.ProcessId}/task";
        if (!Directory.Exists(tasks)) return 0;
        long total = 0;
        foreach (var dir in Directory.EnumerateDirectories(tasks))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(dir, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) continue;
                // The first field is the time on the CPU in nanoseconds.
                var schedstat = File.ReadAllText(Path.Combine(dir, "schedstat"));
                total += long.Parse(schedstat.AsSpan(0, schedstat.IndexOf(' ')), System.Globalization.CultureInfo.InvariantCulture);
            }
            // A thread may end between the listing and the read.
            catch (IOException) { }
        }
        return total;
    }
}
