/*
 * Encodes raw RGB bytes, top row first, as a small PNG. Write emits the signature and then three
 * chunks: the header, the compressed rows and an empty end mark. Chunk frames each with its length
 * and checksum.
 */
using System.IO.Compression;

namespace Ninefold.Tools.ModelForge.Preview;

/// <summary>Writes 8-bit RGB pictures as PNG files (one zlib stream, no filtering).</summary>
internal static class PngFile
{
    /// <summary>
    /// Expects width * height * 3 bytes in rgb, and replaces a file already at path.
    /// </summary>
    public static void Write(string path, int width, int height, byte[] rgb)
    {
        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 to 12 stay zero, which selects the standard compression and filter methods and
        // no interlacing.
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // This inner block must close before ToArray, because disposing the compressor writes its
        // last bytes; leaveOpen keeps raw readable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Every PNG row starts with a filter type, here 0 for none.
                z.WriteByte(0);
                z.Write(rgb, y * width * 3, width * 3);
            }
        }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data, hence the slice
    /// from byte 4.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++)
            head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        BigEndian(crc, 0, Crc(head.AsSpan(4), data));
        s.Write(crc);
    }

    private static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in type)
            c = Step(c, b);
        foreach (var b in data)
            c = Step(c, b);
        return c ^ 0xFFFFFFFF;
    }

    private static uint Step(uint c, byte b)
    {
        c ^= b;
        for (int k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    }

    private static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
