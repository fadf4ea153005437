using Raylib_cs;
using StreetDash.Engine.Rendering;

namespace StreetDash.IconFiles;

/// <summary>A texture encoded as PNG by raylib, which needs no window for it.</summary>
static unsafe class PngBytes
{
    public static byte[] Of(Texture texture)
    {
        fixed (uint* pixels = texture.Pixels)
        {
            // The texture's pixels are bytes R, G, B, A in memory: raylib's 8-bit RGBA as they are.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size;
            byte* data;
            fixed (byte* extension = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            if (data == null || size <= 0) throw new InvalidOperationException($"raylib could not encode the {texture.Width} px icon as PNG");
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
    }
}
