/*
 * Feeds FontFileCheck.Problem the shipped fonts, which must give null, and damaged copies of the
 * regular one, which must each give a fitting reason. Damages pairs the name of a damage with a
 * piece of the expected message, and Damage turns that name into bytes. Table finds where to write
 * by reading the font's own table directory, so no position depends on one version of the file.
 */
using System.Buffers.Binary;
using Ninefold.Desktop.Rendering.Gpu;

namespace Ninefold.Desktop.Tests.Rendering;

/// <summary>The font check turns away damaged bytes the native rasteriser would crash on, and passes the shipped faces.</summary>
public class FontFileCheckTests
{
    /// <summary>
    /// Read once and shared by all cases, so it must never be changed; Damage edits a clone.
    /// </summary>
    private static readonly Lazy<byte[]> Sans = new(() => File.ReadAllBytes(FontPath("DejaVuSans.ttf")));

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_shipped_faces_pass(string file) => Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(FontPath(file))));

    /// <summary>A way of damaging the regular face, and a piece of the reason the check must give.</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "too short" },
        { "cut to 11 bytes", "too short" },
        { "cut to 100 bytes", "table directory" },
        { "cut to 1000 bytes", "runs past the end" },
        { "cut in half", "runs past the end" },
        { "last byte missing", "runs past the end" },
        { "junk", "TrueType or OpenType header" },
        { "zeros", "TrueType or OpenType header" },
        { "a PNG renamed", "TrueType or OpenType header" },
        { "no head magic", "'head' table is damaged" },
        { "a glyph offset past the glyphs", "points outside the glyph table" },
        { "a table longer than the file", "runs past the end" },
        { "no glyphs", "no glyphs" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_turned_away_with_its_reason(string damage, string reason)
    {
        var bytes = Damage(damage);

        var problem = FontFileCheck.Problem(bytes);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }

    private static byte[] Damage(string damage)
    {
        var good = Sans.Value;
        var b = (byte[])good.Clone();
        switch (damage)
        {
            case "empty": return [];
            case "cut to 11 bytes": return good[..11];
            // One byte less than the 12-byte header. The longer cuts get past it: 100 bytes end
            // within the table directory, and 1000 hold the directory but not all the tables.
            case "cut to 100 bytes": return good[..100];
            case "cut to 1000 bytes": return good[..1000];
            case "cut in half": return good[..(good.Length / 2)];
            case "last byte missing": return good[..^1];
            // The fixed seed gives the same junk in every run, so a failure can be repeated.
            case "junk": new Random(7).NextBytes(b); return b;
            case "zeros": return new byte[good.Length];
            // Twenty bytes are more than a font header needs, so the refusal comes from the
            // signature and not from the length.
            case "a PNG renamed": return [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0];
            // The magic number of 'head' starts 12 bytes into the table; flipping one byte of it
            // is enough.
            case "no head magic": b[Table(b, "head").Offset + 12] ^= 0xFF; return b;
            case "a glyph offset past the glyphs":
                var loca = Table(b, "loca");
                // This field of 'head' tells how 'loca' stores its offsets: 1 for four-byte
                // values, 0 for two-byte values holding half the offset. Both branches hit the
                // same entry, since 40 / 4 and 20 / 2 are both 10.
                int longOffsets = BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(Table(b, "head").Offset + 50));
                if (longOffsets == 1)
                    BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(loca.Offset + 40), 0x7FFFFFF0);
                else
                    BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(loca.Offset + 20), 0xFFF0);
                return b;
            case "a table longer than the file":
                // The length sits 12 bytes into a directory entry. A table that starts after the
                // header and claims the whole file's length must run past the end.
                BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(Table(b, "cmap").Entry + 12), (uint)good.Length);
                return b;
            // Any name without its own case lands here, so a new row in Damages needs a new case
            // as well.
            default: // no glyphs
                // The glyph count is the two-byte number after the four-byte version in 'maxp'.
                BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(Table(b, "maxp").Offset + 4), 0);
                return b;
        }
    }

    /// <summary>Where a table of the face is, and its directory entry.</summary>
    private static (int Offset, int Entry) Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 12-byte header, so the first starts at 12 and the
            // second at 28. Each holds the tag, a checksum, the offset (at 8) and the length (at
            // 12).
            int entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8)), entry);
        }
        throw new InvalidOperationException($"no '{tag}' table");
    }

    private static string FontPath(string file)
    {
        // Looks in each folder from the test's output upwards, so the fonts are found wherever the
        // build puts the tests inside the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "Fonts", file);
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException(file);
    }
}
