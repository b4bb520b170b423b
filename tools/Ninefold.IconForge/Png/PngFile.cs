using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ninefold.Tools.IconForge.Png;

/// <summary>
/// Writes 8-bit RGBA PNG files (one zlib IDAT, every row "Sub"-filtered, which shrinks smooth icons well) and
/// reads back the size and colour type of an existing one.
/// </summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA; compression, filter and interlace stay 0
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(width, height, rgba));
        Chunk(file, "IEND", []);
    }

    /// <summary>Width, height and colour type from the header, or null when the file is not a PNG.</summary>
    public static (int Width, int Height, int ColourType)? ReadHeader(string path)
    {
        var head = new byte[33];
        using (var file = File.OpenRead(path))
        {
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                return null;
        }
        if (!head.AsSpan(0, 8).SequenceEqual(Signature) || Encoding.ASCII.GetString(head, 12, 4) != "IHDR")
            return null;
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)), head[25]);
    }

    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 4;
            var row = new byte[1 + stride];
            for (int y = 0; y < height; y++)
            {
                row[0] = 1; // Sub: each byte minus the same channel of the pixel to its left
                int start = y * stride;
                for (int i = 0; i < stride; i++)
                    row[1 + i] = (byte)(rgba[start + i] - (i >= 4 ? rgba[start + i - 4] : 0));
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var name = Encoding.ASCII.GetBytes(type);
        output.Write(name);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
