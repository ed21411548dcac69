/*
 * Checks PngWriter by a round trip: Write encodes a generated picture in memory, PngPixels decodes
 * it from a temporary file, and the pixels are compared with the formula that made them.
 * CheckedChunks reads the same bytes separately, because PngPixels steps over the checksums
 * without comparing them. A second test covers the calls that the writer must refuse.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace ThrottleLine.Desktop.Tests;

public class PngWriterTests
{
    /// <summary>
    /// Big-endian writing lays 0xRRGGBBAA out as the bytes R, G, B, A. The row array is refilled
    /// each time, so the round trip also relies on WriteRow being done with it on return.
    /// </summary>
    private static byte[] Write(int width, int height, Func<int, int, uint> pixel)
    {
        var stream = new MemoryStream();
        var png = new PngWriter(stream, width, height);
        var row = new byte[width * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) BinaryPrimitives.WriteUInt32BigEndian(row.AsSpan(x * 4), pixel(x, y));
            png.WriteRow(row);
        }
        png.Finish();
        return stream.ToArray();
    }

    /// <summary>
    /// The checksum covers type and data but not the length field. The walk goes on to the end of
    /// the bytes rather than stopping at IEND, so a chunk after IEND would show up as the last
    /// type.
    /// </summary>
    private static List<string> CheckedChunks(byte[] png)
    {
        var types = new List<string>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(Crc32.HashToUInt32(typeAndData), stored);
            types.Add(Encoding.ASCII.GetString(typeAndData[..4]));
            at += 12 + length;
        }
        return types;
    }

    // A small picture shows the rows' order and the colours; a large noisy one spreads its data over several
    // chunks, which must still read as one picture. Every chunk's checksum must hold, or viewers refuse the file.
    [Theory]
    [InlineData(3, 2, 1)]
    [InlineData(300, 200, 4)]
    public void Rows_written_from_the_top_read_back_as_the_same_pixels(int width, int height, int minIdat)
    {
        // In the small picture x sets the red and y adds to the green: (2, 1) gives 0x809234FF.
        // The large one is hash noise, which compresses badly and so fills several chunks. Both
        // keep alpha at 0xFF.
        uint Pixel(int x, int y) => width < 10
            ? (uint)(x * 0x40000000 + y * 0x00800000 + 0x1234FF)
            : (uint)((x * 2654435761u) ^ (y * 40503u * 2246822519u)) | 0xFF;
        var path = Path.Combine(Path.GetTempPath(), $"png-writer-{Guid.NewGuid():N}.png");
        try
        {
            var bytes = Write(width, height, Pixel);
            File.WriteAllBytes(path, bytes);
            var read = PngPixels.Read(path);

            Assert.Equal((width, height), (read.Width, read.Height));
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    Assert.Equal(Pixel(x, y), read.Pixels[y * width + x]);
            var chunks = CheckedChunks(bytes);
            Assert.Equal("IHDR", chunks[0]);
            Assert.Equal("IEND", chunks[^1]);
            Assert.True(chunks.Count(c => c == "IDAT") >= minIdat, string.Join(",", chunks));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_row_of_the_wrong_length_too_many_rows_or_too_few_are_refused()
    {
        // A 2 by 1 picture needs exactly one row of 8 bytes. The order matters: the valid row and
        // the last Finish must still succeed after the refused calls, so a refusal may not count
        // as a row or close the writer.
        var png = new PngWriter(new MemoryStream(), 2, 1);
        Assert.Throws<ArgumentException>(() => png.WriteRow(new byte[7]));
        Assert.Throws<InvalidOperationException>(() => png.Finish());
        png.WriteRow(new byte[8]);
        Assert.Throws<InvalidOperationException>(() => png.WriteRow(new byte[8]));
        png.Finish();
    }
}
