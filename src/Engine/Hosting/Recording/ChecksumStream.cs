/*
 * Stands between the recording's BinaryWriter and its file, so the end mark can carry a CRC of
 * what came before it; the array and single-byte writes go through the span overload, which hashes
 * and forwards.
 */
using System.IO.Hashing;

namespace StreetDash.Engine.Hosting;

/// <summary>Passes writes on to a stream and keeps a CRC-32 of every byte written.</summary>
sealed class ChecksumStream(Stream inner) : Stream
{
    readonly Crc32 crc = new();

    /// <summary>
    /// Reading does not reset the hash, so the writer takes it before writing the CRC itself, which
    /// would be counted too.
    /// </summary>
    public uint Checksum => crc.GetCurrentHashAsUInt32();

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        crc.Append(buffer);
        inner.Write(buffer);
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void WriteByte(byte value)
    {
        // A span on the stack, because the base WriteByte allocates an array per call.
        Span<byte> one = [value];
        Write(one);
    }

    public override void Flush() => inner.Flush();

    protected override void Dispose(bool disposing)
    {
        // Closes the file, since the BinaryWriter leaves this stream open.
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
