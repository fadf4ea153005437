using System.Runtime.InteropServices;

namespace StreetDash.Engine.Platform;

/// <summary>
/// The file type behind a path or an open descriptor on Linux, through statx, whose record has the
/// same layout on every architecture. .NET tells folders apart but not devices or pipes, and
/// opens a pipe in a way that waits for a writer; this opens without waiting.
/// </summary>
static partial class LinuxFileStatus
{
    public const int TypeMask = 0xF000;
    public const int RegularFile = 0x8000;
    public const int Folder = 0x4000;
    public const int CharacterDevice = 0x2000;
    public const int BlockDevice = 0x6000;
    public const int Pipe = 0x1000;
    public const int Socket = 0xC000;

    const int CurrentFolder = -100;
    const int EmptyPath = 0x1000;
    const uint WantType = 0x1;
    const uint WantSize = 0x200;
    const int ReadOnly = 0;
    const int NoControllingTerminal = 0x100;
    const int NoWait = 0x800;
    const int CloseOnExec = 0x80000;

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    struct Statx
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatxCall(int folder, string path, int flags, uint mask, out Statx status);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenCall(string path, int flags);

    public const int NotPermitted = 1;
    public const int NoSuchCall = 38;

    /// <summary>The type bits and size of what the path names (links followed); the error number on failure.</summary>
    public static bool TryStat(string path, out int type, out long size, out int error) =>
        TryStat(CurrentFolder, path, 0, out type, out size, out error);

    /// <summary>The same for an open descriptor.</summary>
    public static bool TryStat(int descriptor, out int type, out long size, out int error) =>
        TryStat(descriptor, "", EmptyPath, out type, out size, out error);

    static bool TryStat(int folder, string path, int flags, out int type, out long size, out int error)
    {
        Statx status;
        try
        {
            error = StatxCall(folder, path, flags, WantType | WantSize, out status) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx.
            status = default;
            error = NoSuchCall;
        }
        type = status.Mode & TypeMask;
        size = (long)Math.Min(status.Size, long.MaxValue);
        return error == 0;
    }

    /// <summary>Opens for reading without waiting on a pipe; the descriptor, or -1 and the error number.</summary>
    public static int OpenForReading(string path, out int error)
    {
        int descriptor = OpenCall(path, ReadOnly | NoWait | NoControllingTerminal | CloseOnExec);
        error = descriptor < 0 ? Marshal.GetLastPInvokeError() : 0;
        return descriptor;
    }
}
