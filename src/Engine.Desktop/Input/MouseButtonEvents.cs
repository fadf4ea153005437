using System.Runtime.InteropServices;
using Raylib_cs;

namespace StreetDash.Engine.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, with where the pointer was.
/// raylib keeps only the button's state at each poll, so a press and release between two polls
/// (a quick click, a touchpad tap) leaves no trace there; GLFW, inside raylib, reports each one
/// to a callback. raylib does not export GLFW's functions, so they are found in the library's
/// symbol table; our callback notes the event and hands it on to raylib's own, which keeps working
/// as before. Where that cannot be done (another system, a library without its symbol table)
/// <see cref="Install"/> says why and the host reads the button's state instead.
/// One window at a time: the callback and its queue belong to the process.
/// </summary>
internal static unsafe partial class MouseButtonEvents
{
    const int LeftButton = 0;
    const int Press = 1;
    const int Capacity = 64;
    const string RaylibLibrary = "raylib";

    static readonly (bool down, Vec2 position)[] queue = new (bool, Vec2)[Capacity];
    static int count;
    static IntPtr window;
    static delegate* unmanaged<IntPtr, int, int, int, void> raylibCallback;
    static delegate* unmanaged<IntPtr, IntPtr, IntPtr> setCallback;

    /// <summary>Whether the callback is in place.</summary>
    public static bool Installed => window != IntPtr.Zero;

    /// <summary>Puts our callback in front of raylib's, once the window is open; null when it is in place, else why not.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        if (!OperatingSystem.IsLinux()) return "raylib's GLFW is reached only on Linux";
        var library = NativeLibrary.Load(RaylibLibrary, typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(library, "InitWindow");
        if (dladdr(anchor, out var info) == 0 || info.fileName == IntPtr.Zero) return "cannot tell which file raylib was loaded from";
        string path = Marshal.PtrToStringUTF8(info.fileName) ?? "";
        string[] names = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "MouseButtonCallback"];
        var symbols = ElfSymbols.Find(path, names, out string error);
        if (symbols is null) return $"cannot read {path}: {error}";
        foreach (var name in names)
            if (!symbols.ContainsKey(name)) return $"{path} has no symbol {name}";
        // Functions lie at the same distance from each other in memory as in the file.
        long offset = anchor - (long)symbols["InitWindow"];
        var currentContext = (delegate* unmanaged<IntPtr>)(offset + (long)symbols["glfwGetCurrentContext"]);
        var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(offset + (long)symbols["glfwSetMouseButtonCallback"]);
        var expected = (IntPtr)(offset + (long)symbols["MouseButtonCallback"]);

        var handle = currentContext();
        if (handle == IntPtr.Zero) return "raylib's window has no current GLFW context";
        var previous = set(handle, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        // Only hand events on to what is certainly raylib's callback; anything else goes back as it was.
        if (previous != expected)
        {
            set(handle, previous);
            return "the mouse callback in place is not raylib's";
        }
        raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        setCallback = set;
        window = handle;
        count = 0;
        return null;
    }

    /// <summary>Gives raylib its callback back; before the window closes.</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        setCallback(window, (IntPtr)raylibCallback);
        window = IntPtr.Zero;
        count = 0;
    }

    /// <summary>Hands the events since the last call to the engine's input, oldest first, and forgets them.</summary>
    public static void TakeInto(InputState input, int screenHeight)
    {
        for (int i = 0; i < count; i++) input.SetPointer(queue[i].down, DesktopInput.ToEngine(queue[i].position, screenHeight));
        count = 0;
    }

    // GLFW calls this inside raylib's poll, on the main thread; raylib has already taken in every
    // pointer move before the button's, so its position is where the button went.
    [UnmanagedCallersOnly]
    static void OnButton(IntPtr handle, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            // Full (a flood between two frames): the oldest pair of a press and its release goes.
            if (count == Capacity)
            {
                Array.Copy(queue, 2, queue, 0, Capacity - 2);
                count -= 2;
            }
            queue[count++] = (action == Press, Raylib.GetMousePosition());
        }
        raylibCallback(handle, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr fileName;
        public IntPtr fileBase;
        public IntPtr symbolName;
        public IntPtr symbolAddress;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, out DlInfo info);
}
