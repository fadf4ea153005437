using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace StreetDash.Engine.Platform;

/// <summary>
/// Reads a file that comes from outside the game (preferences, recordings, pattern files): only a
/// plain file, never a folder, device, pipe or socket, links followed to what they name, and never
/// more than the caller's limit, so /dev/zero or a pipe fed forever can neither fill the memory
/// nor stall the start. On Linux the type is checked before opening and again on the open file,
/// and a pipe put in its place between the two cannot make the open wait. Elsewhere (and where
/// Linux forbids the look) the folder check and the byte limit hold.
/// </summary>
public static class OutsideFile
{
    const int FirstBuffer = 64 * 1024;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes, at most <paramref name="maxBytes"/>; false and the fault otherwise.</summary>
    public static bool TryReadBytes(string path, int maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out OutsideFileFault? fault)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = null;
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
        {
            fault = new(OutsideFileFaultKind.Missing, "there is no such file");
            return false;
        }
        return OperatingSystem.IsLinux()
            ? TryReadOnLinux(path, maxBytes, out bytes, out fault)
            : TryReadPortably(path, maxBytes, out bytes, out fault);
    }

    /// <summary>
    /// Why what is at <paramref name="path"/> is not a plain file to write to, or null when it is
    /// one or nothing is there yet: opening a pipe to write waits for a reader, and a device takes
    /// whatever it is given.
    /// </summary>
    public static OutsideFileFault? WhyNotAPlainFile(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxFileStatus.TryStat(path, out int type, out _, out _)) return RefusedType(type, 0, int.MaxValue);
        return Directory.Exists(path) ? new(OutsideFileFaultKind.NotAFile, "it is a folder, not a file") : null;
    }

    /// <summary>The file as UTF-8 text (a leading byte order mark dropped), at most <paramref name="maxBytes"/> bytes.</summary>
    public static bool TryReadText(string path, int maxBytes, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out OutsideFileFault? fault)
    {
        text = null;
        if (!TryReadBytes(path, maxBytes, out var bytes, out fault)) return false;
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        try
        {
            text = StrictUtf8.GetString(span);
            return true;
        }
        catch (DecoderFallbackException e)
        {
            fault = new(OutsideFileFaultKind.NotText, $"it is not UTF-8 text (a bad byte at offset {e.Index + (bytes.Length - span.Length)})");
            return false;
        }
    }

    static bool TryReadOnLinux(string path, int maxBytes, out byte[]? bytes, out OutsideFileFault? fault)
    {
        bytes = null;
        if (!LinuxFileStatus.TryStat(path, out int type, out long size, out int error))
        {
            // Without statx (an old C library, a sandbox that forbids the call) the portable checks still hold.
            if (error is LinuxFileStatus.NoSuchCall or LinuxFileStatus.NotPermitted) return TryReadPortably(path, maxBytes, out bytes, out fault);
            fault = FromError(error);
            return false;
        }
        if ((fault = RefusedType(type, size, maxBytes)) is not null) return false;
        int descriptor = LinuxFileStatus.OpenForReading(path, out error);
        if (descriptor < 0)
        {
            fault = FromError(error);
            return false;
        }
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        // The path may have changed between the look and the open; the open file is what counts.
        if (!LinuxFileStatus.TryStat(descriptor, out type, out size, out error))
        {
            fault = FromError(error);
            return false;
        }
        if ((fault = RefusedType(type, size, maxBytes)) is not null) return false;
        return TryReadBounded(handle, size, maxBytes, out bytes, out fault);
    }

    static OutsideFileFault? RefusedType(int type, long size, int maxBytes) => type switch
    {
        LinuxFileStatus.RegularFile when size > maxBytes => TooLarge(maxBytes),
        LinuxFileStatus.RegularFile => null,
        LinuxFileStatus.Folder => new(OutsideFileFaultKind.NotAFile, "it is a folder, not a file"),
        LinuxFileStatus.CharacterDevice or LinuxFileStatus.BlockDevice => new(OutsideFileFaultKind.NotAFile, "it is a device, not a file"),
        LinuxFileStatus.Pipe => new(OutsideFileFaultKind.NotAFile, "it is a pipe (FIFO), not a file"),
        LinuxFileStatus.Socket => new(OutsideFileFaultKind.NotAFile, "it is a socket, not a file"),
        _ => new(OutsideFileFaultKind.NotAFile, "it is not a plain file"),
    };

    static bool TryReadPortably(string path, int maxBytes, out byte[]? bytes, out OutsideFileFault? fault)
    {
        bytes = null;
        try
        {
            if (Directory.Exists(path))
            {
                fault = new(OutsideFileFaultKind.NotAFile, "it is a folder, not a file");
                return false;
            }
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                fault = new(OutsideFileFaultKind.Missing, "there is no such file");
                return false;
            }
            if (info.Length > maxBytes)
            {
                fault = TooLarge(maxBytes);
                return false;
            }
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return TryReadBounded(handle, info.Length, maxBytes, out bytes, out fault);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            fault = e is FileNotFoundException or DirectoryNotFoundException
                ? new(OutsideFileFaultKind.Missing, "there is no such file")
                : new(OutsideFileFaultKind.Unreadable, $"it cannot be read ({e.Message})");
            return false;
        }
    }

    // The size the file reported is only a hint (files under /proc say 0 and still hold bytes),
    // so once that much is read, one byte more is asked for: the end, or a file that goes on. A
    // file whose size was told right is read into its own array, with no copy.
    static bool TryReadBounded(SafeFileHandle handle, long sizeHint, int maxBytes, out byte[]? bytes, out OutsideFileFault? fault)
    {
        bytes = null;
        var buffer = new byte[(int)Math.Clamp(sizeHint, 0, maxBytes)];
        int total = 0;
        Span<byte> probe = stackalloc byte[1];
        try
        {
            while (true)
            {
                if (total < buffer.Length)
                {
                    int read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                    if (read == 0) break;
                    total += read;
                    continue;
                }
                if (RandomAccess.Read(handle, probe, total) == 0) break;
                if (total == maxBytes)
                {
                    fault = TooLarge(maxBytes);
                    return false;
                }
                Array.Resize(ref buffer, (int)Math.Min(maxBytes, Math.Max(FirstBuffer, 2L * buffer.Length)));
                buffer[total++] = probe[0];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            fault = new(OutsideFileFaultKind.Unreadable, $"it cannot be read ({e.Message})");
            return false;
        }
        bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
        fault = null;
        return true;
    }

    static OutsideFileFault TooLarge(int maxBytes) =>
        new(OutsideFileFaultKind.TooLarge, $"it is larger than {maxBytes} bytes, the most read from such a file");

    static OutsideFileFault FromError(int error) => error switch
    {
        2 or 20 => new(OutsideFileFaultKind.Missing, "there is no such file"),
        _ => new(OutsideFileFaultKind.Unreadable, $"it cannot be read ({Marshal.GetPInvokeErrorMessage(error)})"),
    };
}
