using System.Buffers.Binary;
using System.IO.Compression;

namespace Ninefold.Platform.Formats;

/// <summary>The pixel layouts the PNG writer knows, by their colour-type number.</summary>
public enum PngColour
{
    Rgb = 2,
    Rgba = 6,
}

/// <summary>How each row is filtered before compression.</summary>
public enum PngFilter
{
    None = 0,

    /// <summary>Each byte minus the same channel of the pixel to its left: shrinks smooth pictures well.</summary>
    Sub = 1,
}

/// <summary>
/// Writes 8-bit PNG files: signature, IHDR, one zlib IDAT, IEND. The same pixels, filter and level always give
/// the same bytes, so generated pictures can be compared with committed ones.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The whole file for <paramref name="pixels"/>, rows top to bottom, 3 or 4 bytes a pixel.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> pixels, PngColour colour,
        PngFilter filter = PngFilter.None, CompressionLevel level = CompressionLevel.SmallestSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int channels = colour == PngColour.Rgba ? 4 : 3;
        if (pixels.Length != width * height * channels)
            throw new ArgumentException($"{width}x{height} {colour} needs {width * height * channels} bytes, got {pixels.Length}", nameof(pixels));
        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = (byte)colour; // compression, filter and interlace methods stay 0
        Chunk(output, "IHDR"u8, header);
        Chunk(output, "IDAT"u8, Compress(width, height, pixels, channels, filter, level));
        Chunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    /// <summary>Writes the file, replacing it.</summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> pixels, PngColour colour,
        PngFilter filter = PngFilter.None, CompressionLevel level = CompressionLevel.SmallestSize) =>
        File.WriteAllBytes(path, Encode(width, height, pixels, colour, filter, level));

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> pixels, int channels, PngFilter filter, CompressionLevel level)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, level, leaveOpen: true))
        {
            int stride = width * channels;
            var row = new byte[1 + stride];
            for (int y = 0; y < height; y++)
            {
                row[0] = (byte)filter;
                var src = pixels.Slice(y * stride, stride);
                if (filter == PngFilter.Sub)
                {
                    for (int i = 0; i < stride; i++)
                        row[1 + i] = (byte)(src[i] - (i >= channels ? src[i - channels] : 0));
                }
                else
                    src.CopyTo(row.AsSpan(1));
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(type, data));
        output.Write(word);
    }
}
