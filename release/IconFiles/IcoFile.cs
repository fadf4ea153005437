using System.Buffers.Binary;
using StreetDash.Engine.Rendering;

namespace StreetDash.IconFiles;

/// <summary>
/// A Windows icon file holding each size as a PNG, as Windows reads them since Vista: a six-byte
/// header, one sixteen-byte entry per image, then the images.
/// </summary>
static class IcoFile
{
    const int HeaderBytes = 6, EntryBytes = 16;

    public static byte[] Of(IReadOnlyList<Texture> icons, IReadOnlyList<byte[]> pngs)
    {
        int total = HeaderBytes + EntryBytes * icons.Count;
        for (int i = 0; i < pngs.Count; i++) total += pngs[i].Length;
        var file = new byte[total];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)icons.Count);
        int offset = HeaderBytes + EntryBytes * icons.Count;
        for (int i = 0; i < icons.Count; i++)
        {
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            // A side of 256 is written as 0.
            entry[0] = (byte)(icons[i].Width & 0xFF);
            entry[1] = (byte)(icons[i].Height & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pngs[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            pngs[i].CopyTo(span[offset..]);
            offset += pngs[i].Length;
        }
        return file;
    }
}
