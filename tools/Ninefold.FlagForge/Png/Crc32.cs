/*
 * Computes a table-driven CRC-32 one byte at a time; Update takes and returns the raw register, so
 * calls can be chained over consecutive spans.
 */
namespace Ninefold.Tools.FlagForge.Png;

/// <summary>The CRC-32 of PNG chunks (polynomial 0xEDB88320, reflected).</summary>
internal static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// The all-ones seed goes in once and the inversion comes last, so the result equals one pass
    /// over a followed by b.
    /// </summary>
    public static uint Compute(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b) => Update(Update(0xFFFFFFFFu, a), b) ^ 0xFFFFFFFFu;

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
