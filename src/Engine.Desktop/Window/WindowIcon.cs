using System.Runtime.InteropServices;
using Raylib_cs;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Desktop.Window;

/// <summary>
/// Gives the window the game's icon at every size it comes in, so the desktop picks the one that
/// fits its title bar, task bar or switcher. macOS and Wayland take no window icons and ignore it.
/// </summary>
static unsafe class WindowIcon
{
    public static void Set(IReadOnlyList<Texture> sizes)
    {
        if (sizes.Count == 0) return;
        var images = new Image[sizes.Count];
        var pins = new GCHandle[sizes.Count];
        try
        {
            for (int i = 0; i < sizes.Count; i++)
            {
                pins[i] = GCHandle.Alloc(sizes[i].Pixels, GCHandleType.Pinned);
                // The texture's pixels are bytes R, G, B, A in memory: raylib's 8-bit RGBA as they are.
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = sizes[i].Width,
                    Height = sizes[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // GLFW copies the pixels before it returns.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            for (int i = 0; i < pins.Length; i++)
                if (pins[i].IsAllocated) pins[i].Free();
        }
    }
}
