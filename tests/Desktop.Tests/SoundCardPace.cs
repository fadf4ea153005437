using System.Diagnostics;
using System.Runtime.InteropServices;

namespace StreetDash.Desktop.Tests;

/// <summary>
/// The far end of a named pipe that ALSA's file device writes what the game plays into, read at
/// a sound card's pace: a hundredth of a second at a time, on a real clock. ALSA's null device
/// under the file device would otherwise take samples as fast as they can be made, and a coarser
/// pace drains the game's music buffers in gulps no sound card takes. A stall of this reader is
/// not made up for in one gulp either. Keeps every byte that came, across every time the device was opened.
/// </summary>
sealed partial class SoundCardPace : IDisposable
{
    const int Step = SoundCapture.BytesPerSecond / 100;

    readonly string pipe;
    readonly MemoryStream played = new();
    readonly Thread reader;
    volatile bool stopping;
    volatile bool sounded;

    /// <summary>Whether anything but silence has been played yet.</summary>
    public bool Sounded => sounded;

    /// <summary>How much has been played so far, in bytes: where in the capture the present moment falls.</summary>
    public long PlayedSoFar
    {
        get
        {
            lock (played) return played.Length;
        }
    }

    SoundCardPace(string pipe)
    {
        this.pipe = pipe;
        reader = new Thread(Read) { IsBackground = true, Name = "sound card pace" };
        reader.Start();
    }

    public static SoundCardPace Open(string pipe)
    {
        if (MakeFifo(pipe, 0b110_000_000) != 0) throw new IOException($"could not make the pipe {pipe} (errno {Marshal.GetLastPInvokeError()})");
        return new SoundCardPace(pipe);
    }

    /// <summary>Everything played, once the game has closed the device for good (call after the game ended).</summary>
    public byte[] Played()
    {
        stopping = true;
        // A reader waiting for the device to open again is let go by an open of our own, which
        // must not wait itself: the reader may have seen the stop already and opened nothing.
        while (!reader.Join(10))
        {
            int writer = OpenFile(pipe, WriteOnly | NonBlocking);
            if (writer >= 0) CloseFile(writer);
        }
        return played.ToArray();
    }

    void Read()
    {
        var buffer = new byte[Step * 2];
        var clock = Stopwatch.StartNew();
        long taken = 0;
        while (!stopping)
        {
            using var device = new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            while (true)
            {
                long due = (long)(clock.Elapsed.TotalSeconds * SoundCapture.BytesPerSecond) - taken;
                if (due < Step)
                {
                    Thread.Sleep(2);
                    continue;
                }
                // Behind after a stall: carry on at the pace from here.
                if (due > 2 * Step) taken += due - 2 * Step;
                int n = device.Read(buffer, 0, Step);
                if (n == 0) break;
                lock (played) played.Write(buffer, 0, n);
                if (!sounded && buffer.AsSpan(0, n).IndexOfAnyExcept((byte)0) >= 0) sounded = true;
                taken += n;
            }
        }
    }

    public void Dispose()
    {
        if (!stopping) Played();
        File.Delete(pipe);
    }

    const int WriteOnly = 1;
    const int NonBlocking = 0x800;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseFile(int fd);

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);
}
