using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace ThrottleLine.Desktop;

/// <summary>
/// Writes an 8-bit RGBA PNG row by row from the top, compressing as it goes: a screenshot never stands in memory
/// whole, once as pixels and again as a file (raylib's export held both, some 5 MB at the window's peak).
/// </summary>
internal sealed class PngWriter
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly Stream _output;
    private readonly int _rowBytes;
    private readonly IdatChunks _chunks;
    private readonly ZLibStream _zlib;
    private int _rowsLeft;

    public PngWriter(Stream output, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a PNG of {width}x{height} pixels");
        _output = output;
        _rowBytes = width * 4;
        _rowsLeft = height;
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue, alpha
        header[10] = header[11] = header[12] = 0; // deflate, adaptive filters, no interlacing
        WriteChunk(output, "IHDR"u8, header);
        _chunks = new IdatChunks(output);
        _zlib = new ZLibStream(_chunks, CompressionLevel.Optimal, leaveOpen: true);
    }

    /// <summary>One row of width × RGBA bytes; rows come from the top.</summary>
    public void WriteRow(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _rowBytes) throw new ArgumentException($"a row is {_rowBytes} bytes, not {rgba.Length}", nameof(rgba));
        if (_rowsLeft == 0) throw new InvalidOperationException("every row has been written");
        _rowsLeft--;
        _zlib.WriteByte(0); // no filter
        _zlib.Write(rgba);
    }

    /// <summary>Ends the picture once every row is in; the stream stays open.</summary>
    public void Finish()
    {
        if (_rowsLeft != 0) throw new InvalidOperationException($"{_rowsLeft} rows are missing");
        _zlib.Dispose();
        _chunks.Flush();
        WriteChunk(_output, "IEND"u8, []);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }

    /// <summary>The compressed stream cut into IDAT chunks of at most 64 KB.</summary>
    private sealed class IdatChunks(Stream output) : Stream
    {
        private readonly byte[] _buffer = new byte[64 * 1024];
        private int _used;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (data.Length > 0)
            {
                int n = Math.Min(data.Length, _buffer.Length - _used);
                data[..n].CopyTo(_buffer.AsSpan(_used));
                _used += n;
                data = data[n..];
                if (_used == _buffer.Length) Flush();
            }
        }

        public override void Flush()
        {
            if (_used == 0) return;
            WriteChunk(output, "IDAT"u8, _buffer.AsSpan(0, _used));
            _used = 0;
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
