using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace StreetDash.Engine.Desktop.Window;

/// <summary>
/// Sends raylib's own messages of warning level and above into our log instead of its console
/// chatter; everything below warning is dropped.
/// </summary>
public static unsafe partial class RaylibTrace
{
    public static void RouteToLog()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Log.Write($"raylib {LevelName(level)}: {Format(format, args)}");
        }
        catch (Exception)
        {
            // An exception must not unwind into native code.
        }
    }

    static string LevelName(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "warning",
        TraceLogLevel.Error => "error",
        TraceLogLevel.Fatal => "fatal",
        _ => "info",
    };

    static string Format(sbyte* format, sbyte* args)
    {
        // On Unix the va_list raylib hands us can be passed on to vsnprintf as it is.
        if (OperatingSystem.IsWindows()) return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int written = VsNPrintF(buffer, size, format, args);
        if (written < 0) return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        return Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsNPrintF(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
