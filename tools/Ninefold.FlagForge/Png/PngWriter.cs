/*
 * Serialises an Image in the fixed order PNG needs, with Chunk framing each part as length, type,
 * data and CRC. Compress packs all the rows into memory first, because a chunk's length is written
 * ahead of its data. The stream overload leaves its output open, while the path overload creates
 * or overwrites the file and closes it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Ninefold.Tools.FlagForge.Raster;

namespace Ninefold.Tools.FlagForge.Png;

/// <summary>Writes 8-bit RGBA PNG files: signature, IHDR, one zlib IDAT of unfiltered rows, IEND.</summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static void Write(string path, Image image)
    {
        using var file = File.Create(path);
        Write(file, image);
    }

    public static void Write(Stream output, Image image)
    {
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        // compression, filter and interlace methods stay 0
        Chunk(output, "IHDR", header);
        Chunk(output, "IDAT", Compress(image));
        Chunk(output, "IEND", Array.Empty<byte>());
    }

    private static byte[] Compress(Image image)
    {
        using var packed = new MemoryStream();
        // Disposing z writes the final block and checksum, so ToArray must come after this block
        // ends.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // One buffer is refilled for every row: a filter byte plus four bytes per pixel, so 96
            // pixels take 385 bytes.
            var row = new byte[1 + image.Width * 4];
            for (int y = 0; y < image.Height; y++)
            {
                row[0] = 0; // filter: none
                for (int x = 0; x < image.Width; x++)
                {
                    var c = image[x, y];
                    int o = 1 + x * 4;
                    row[o] = c.R;
                    row[o + 1] = c.G;
                    row[o + 2] = c.B;
                    row[o + 3] = c.A;
                }
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        output.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        Span<byte> crc = stackalloc byte[4];
        // The CRC covers the type and the data but not the length, as the PNG format requires.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute(typeBytes, data));
        output.Write(crc);
    }
}
