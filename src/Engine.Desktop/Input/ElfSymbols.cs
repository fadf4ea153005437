using System.Buffers.Binary;
using System.Text;

namespace StreetDash.Engine.Desktop.Input;

/// <summary>
/// Finds functions by name in the symbol tables of a 64-bit little-endian ELF file: the full
/// table (.symtab) as well as the exported one, so functions a library keeps to itself are found
/// too. Values are the file's own addresses, to be offset by where the library was loaded.
/// </summary>
internal static class ElfSymbols
{
    const long MaxFileBytes = 64L << 20;
    const uint SymbolTable = 2;
    const uint DynamicSymbolTable = 11;
    const int Function = 2;
    const int SectionHeaderSize = 64;
    const int SymbolSize = 24;

    /// <summary>The value of each named function found; null with a reason when the file is not one we can read.</summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names, out string error)
    {
        byte[] file;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Attributes.HasFlag(FileAttributes.Directory)) return Fail($"{path} is not a file", out error);
            if (info.Length > MaxFileBytes) return Fail($"{path} is larger than {MaxFileBytes >> 20} MB", out error);
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message, out error);
        }
        var found = new Dictionary<string, ulong>();
        string? fault = ReadTables(file, names, found);
        if (fault is not null) return Fail(fault, out error);
        error = "";
        return found;
    }

    // Null when the tables were read; otherwise what is wrong with the file.
    static string? ReadTables(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return "not a 64-bit little-endian ELF file";
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (!Fits(file, sectionsAt, (ulong)sectionCount * SectionHeaderSize)) return "its section table lies outside the file";
        for (int s = 0; s < sectionCount; s++)
        {
            var header = file.Slice((int)sectionsAt + s * SectionHeaderSize, SectionHeaderSize);
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (type != SymbolTable && type != DynamicSymbolTable) continue;
            ulong at = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount || !Fits(file, at, size)) continue;
            var strings = file.Slice((int)sectionsAt + (int)link * SectionHeaderSize, SectionHeaderSize);
            ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (!Fits(file, stringsAt, stringsSize)) continue;
            ReadSymbols(file.Slice((int)at, (int)size), file.Slice((int)stringsAt, (int)stringsSize), names, found);
        }
        return null;
    }

    static void ReadSymbols(ReadOnlySpan<byte> table, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        for (int i = 0; i + SymbolSize <= table.Length; i += SymbolSize)
        {
            var symbol = table.Slice(i, SymbolSize);
            if ((symbol[4] & 0xf) != Function) continue;
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (value == 0 || nameAt >= strings.Length) continue;
            var rest = strings[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            if (end < 0) continue;
            string name = Encoding.ASCII.GetString(rest[..end]);
            if (names.Contains(name)) found[name] = value;
        }
    }

    static bool Fits(ReadOnlySpan<byte> file, ulong at, ulong size) => at <= (ulong)file.Length && size <= (ulong)file.Length - at;

    static Dictionary<string, ulong>? Fail(string reason, out string error)
    {
        error = reason;
        return null;
    }
}
