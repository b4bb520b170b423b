/*
 * Checks the CRC-32 and the PNG encoder by reading the files back with a small decoder written in
 * the test itself. The decoder walks the chunks, compares each checksum, joins the IDAT data,
 * inflates it and undoes the row filter before comparing pixels. It handles only the None and Sub
 * filters and 8-bit RGB or RGBA.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Ninefold.Platform.Formats;

namespace Ninefold.Platform.Tests.Formats;

/// <summary>The one PNG writer of the game and its forges: what it writes decodes back to the same pixels.</summary>
public class PngTests
{
    [Fact]
    public void The_checksum_is_the_standard_crc32()
    {
        // The check value every CRC-32 implementation publishes for the nine ASCII digits.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        // Computing over two pieces must equal computing over them joined, since a chunk's
        // checksum covers type and data, which are passed separately.
        Assert.Equal(Crc32.Compute("123456789"u8), Crc32.Compute("1234"u8, "56789"u8));
    }

    [Theory]
    [InlineData(PngColour.Rgba, PngFilter.None)]
    [InlineData(PngColour.Rgba, PngFilter.Sub)]
    [InlineData(PngColour.Rgb, PngFilter.None)]
    [InlineData(PngColour.Rgb, PngFilter.Sub)]
    public void A_picture_decodes_back_to_its_pixels_with_every_chunk_checksum_right(PngColour colour, PngFilter filter)
    {
        int width = 7, height = 5, channels = colour == PngColour.Rgba ? 4 : 3;
        var pixels = new byte[width * height * channels];
        // Varied bytes that wrap at 256: i = 7 gives 259 + 1 = 260, stored as 4.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)(i * 37 + i / 5);

        var file = Png.Encode(width, height, pixels, colour, filter);

        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], file[..8]);
        var idat = new MemoryStream();
        // Starts behind the 8-byte signature. A chunk is length (4), type (4), data and checksum
        // (4), hence the step of 12 + length.
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = file.AsSpan(at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            Assert.Equal(Crc32.Compute(type, data), BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length)));
            if (type.SequenceEqual("IHDR"u8))
            {
                Assert.Equal((width, height), (BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..])));
                // Bit depth 8, the colour type, then zero for compression method, filter method
                // and interlacing.
                Assert.Equal([8, (byte)colour, 0, 0, 0], data[8..].ToArray());
            }
            // IDAT chunks form one zlib stream however many there are, so they are joined before
            // inflating.
            if (type.SequenceEqual("IDAT"u8))
                idat.Write(data);
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        int stride = width * channels;
        // Each row starts with one filter byte: for RGBA that is 5 × (1 + 28) = 145 bytes.
        Assert.Equal(height * (1 + stride), rows.Length);
        var decoded = new byte[pixels.Length];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal((byte)filter, rows[y * (1 + stride)]);
            for (int i = 0; i < stride; i++)
            {
                // Sub stores the difference from the same channel one pixel to the left. The first
                // pixel of a row has no left neighbour and counts from 0; the sum wraps as a byte.
                byte left = filter == PngFilter.Sub && i >= channels ? decoded[y * stride + i - channels] : (byte)0;
                decoded[y * stride + i] = (byte)(rows[y * (1 + stride) + 1 + i] + left);
            }
        }
        Assert.Equal(pixels, decoded);
    }

    /// <summary>
    /// 48 bytes are given where 4 × 4 RGBA pixels need 64.
    /// </summary>
    [Fact]
    public void Pixels_of_the_wrong_count_are_refused() =>
        Assert.Throws<ArgumentException>(() => Png.Encode(4, 4, new byte[4 * 4 * 3], PngColour.Rgba));
}
