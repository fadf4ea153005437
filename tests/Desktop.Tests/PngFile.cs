/*
 * Encodes a window capture as a small PNG. Save writes the signature, then a header, one
 * compressed data chunk and an empty end chunk, each framed by Chunk with a checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace StreetDash.Desktop.Tests;

/// <summary>Writes what a window showed as a PNG, so a failed wait can name a picture to look at.</summary>
static class PngFile
{
    public static void Save(XWindowImage.Shown shown, string path)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        // The last three bytes stay zero: deflate, the standard filter method, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, shown.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), shown.Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // red, green, blue
        Chunk(file, "IHDR", header);
        using var rows = new MemoryStream();
        // The block closes before rows is read, because disposing the compressor writes its final
        // bytes.
        using (var z = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 of a row names its filter and stays 0 for none, so 2 pixels take 7 bytes.
            var row = new byte[1 + shown.Width * 3];
            for (int y = 0; y < shown.Height; y++)
            {
                for (int x = 0; x < shown.Width; x++)
                {
                    var (r, g, b) = shown[x, y];
                    row[1 + x * 3] = (byte)r;
                    row[2 + x * 3] = (byte)g;
                    row[3 + x * 3] = (byte)b;
                }
                z.Write(row);
            }
        }
        Chunk(file, "IDAT", rows.ToArray());
        Chunk(file, "IEND", []);
    }

    static void Chunk(Stream to, string type, byte[] data)
    {
        // The checksum covers type and data but not the length, so those two are joined first.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        to.Write(word);
    }

    static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
