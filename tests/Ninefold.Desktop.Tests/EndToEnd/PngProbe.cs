/*
 * Decodes a PNG file into plain pixel bytes so that tests can look at colours in a screenshot.
 * Read walks the chunks, takes the size and colour type from IHDR, joins the IDAT data, inflates
 * it and hands it to Unfilter, which restores the rows with Paeth's help. The resulting Image
 * holds its rows from top to bottom without padding, which is the layout At relies on.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>Reads an 8-bit RGB or RGBA PNG into pixels, enough to look at the screenshots the game saves.</summary>
internal static class PngProbe
{
    public sealed record Image(int Width, int Height, int Channels, byte[] Pixels)
    {
        public (byte r, byte g, byte b) At(int x, int y)
        {
            // In a 1280 wide RGB image, (2, 1) starts at (1280 + 2) * 3 = 3846. An alpha byte is
            // not returned.
            int i = (y * Width + x) * Channels;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }
    }

    public static Image Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG file");
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte
            // checksum. The length counts the data alone, hence the step of 12 + len below.
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"colour type {data[9]}") };
            }
            else if (type == "IDAT")
                idat.Write(data);
            else if (type == "IEND")
                break;
            pos += 12 + len;
        }
        // The IDAT chunks form one zlib stream split at arbitrary points, so they are inflated
        // only once joined, and from the start again after writing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new Image(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is a filter byte followed by stride data bytes. Rows must be restored in order,
    /// because a filter refers to bytes already restored.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = output.AsSpan(y * stride, stride);
            var prev = y > 0 ? output.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // The same channel of the pixel to the left, above, and above left; outside the
                // image they count as 0.
                int a = x >= bpp ? row[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                int v = filter switch
                {
                    0 => src[x],
                    1 => src[x] + a,
                    2 => src[x] + b,
                    3 => src[x] + (a + b) / 2,
                    4 => src[x] + Paeth(a, b, c),
                    _ => throw new NotSupportedException($"filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 becomes 44.
                row[x] = (byte)v;
            }
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
