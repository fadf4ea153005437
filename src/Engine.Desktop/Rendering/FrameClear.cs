using System.Runtime.InteropServices;
using Raylib_cs;

namespace StreetDash.Engine.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil together. raylib's clear leaves the window's stencil bits
/// as they were, so Mesa's software rasteriser rewrites every depth texel under a mask, pixel by
/// pixel (about a third of a light frame's raster work); cleared with the stencil it fills the
/// buffer outright. Nothing here uses the stencil, so clearing it loses nothing.
/// </summary>
static unsafe class FrameClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    // raylib keeps the GL functions it loads with its window in exported pointers: this is the
    // slot of the glClear it calls itself, read at each clear since a new window fills it anew.
    static readonly delegate* unmanaged<uint, void>* glClearSlot = FindSlot();

    /// <summary>Whether raylib's glClear was found; without it the clear is raylib's own.</summary>
    internal static bool ClearsStencil => glClearSlot != null;

    public static void Clear(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        var glClear = glClearSlot != null ? *glClearSlot : null;
        if (glClear != null) glClear(ColorBit | DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }

    static delegate* unmanaged<uint, void>* FindSlot()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        if (!NativeLibrary.TryGetExport(raylib, "glad_glClear", out var slot)) return null;
        return (delegate* unmanaged<uint, void>*)slot;
    }
}
