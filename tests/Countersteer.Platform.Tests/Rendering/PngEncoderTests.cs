/*
 * Encodes a small picture and takes the PNG apart again to compare it with the source pixels. The
 * Chunks helper walks the file after its signature, and the test then checks the header fields,
 * inflates the image data and compares it row by row. A second test covers a pixel array of the
 * wrong length.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Countersteer.Platform.Rendering;

namespace Countersteer.Platform.Tests.Rendering;

public class PngEncoderTests
{
    [Fact]
    public void A_picture_is_written_as_rgba_rows_from_the_top_with_valid_chunk_checksums()
    {
        var picture = new Texture2D(2, 3);
        // The 24 bytes run from 0 to 161 without repeating, so a swapped channel, pixel or row
        // would be noticed.
        for (var i = 0; i < picture.Pixels.Length; i++) picture.Pixels[i] = (byte)(i * 7);

        var png = PngEncoder.Encode(picture);

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png).ToList();
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Kind));
        var header = chunks[0].Body;
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel, colour type 6 (RGBA), then the standard compression, filter
        // method and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        // Every PNG ends with the same chunk, whose checksum is fixed: a wrong checksum table shows here.
        Assert.Equal(0xAE426082u, chunks[2].Crc);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Body), CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte plus two pixels of four bytes, so row y starts at y * 9 here
        // but at y * 8 in the picture.
        Assert.Equal(3 * (1 + 2 * 4), rows.Length);
        for (var y = 0; y < 3; y++)
        {
            Assert.Equal(0, rows[y * 9]);
            Assert.Equal(picture.Pixels.AsSpan(y * 8, 8).ToArray(), rows.AsSpan(y * 9 + 1, 8).ToArray());
        }
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused()
    {
        // A 2 by 2 picture needs 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(2, 2, new byte[15]));
    }

    /// <summary>
    /// A chunk is a 4-byte length, a 4-byte kind, the body and a 4-byte checksum, hence the step of
    /// 12 plus the length. The 13-byte IHDR at 8 puts the next chunk at 33.
    /// </summary>
    private static IEnumerable<(string Kind, byte[] Body, uint Crc)> Chunks(byte[] png)
    {
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var kind = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            yield return (kind, body, crc);
            at += 12 + length;
        }
    }
}
