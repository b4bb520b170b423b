/*
 * Decides whether a font's bytes may go to the native rasteriser, answering with a phrase for the
 * first problem met or null to accept. Problem checks the size and finds where the face starts,
 * then Face maps table tags to positions and checks the tables in turn, leaving the character map
 * to Cmap and the glyph offsets to Loca. Length checks come before the fields they cover are
 * relied on. FontBook.Rasterise calls it before loading and puts the phrase into its own message.
 */
using System.Buffers.Binary;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// Reads a font file's structure in managed code before the native rasteriser sees it: that one trusts every
/// offset and dies on a truncated or damaged file. Checked: the size, the TrueType/OpenType header, the table
/// directory inside the file, the tables the rasteriser reads (head, maxp, hhea, hmtx, cmap, and loca with glyf
/// or CFF) and every glyph offset. A file that passes can still draw badly, but not crash the loader.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>Larger than any face the game ships or needs.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    /// <summary>Why <paramref name="font"/> must not be handed to the rasteriser, or none when it may.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
            return $"{font.Length} bytes is too short for a font";
        if (font.Length > MaxBytes)
            return $"{font.Length} bytes is too large for a font";
        uint version = U32(font, 0);
        if (version == 0x74746366) // 'ttcf': a collection; the first face is the one loaded
        {
            // The face count sits at byte 8 and the first face's offset at byte 12, so 16 bytes
            // are needed to read both.
            if (font.Length < 16 || U32(font, 8) == 0)
                return "the font collection is empty";
            uint first = U32(font, 12);
            // Leaves room for the 12-byte header that Face reads at that offset.
            if (first > font.Length - 12)
                return "the font collection points outside the file";
            return Face(font, (int)first);
        }
        return Face(font, 0);
    }

    /// <summary>
    /// Only the header and directory are found relative to the face start; table offsets count from
    /// the start of the file, also within a collection.
    /// </summary>
    private static string? Face(ReadOnlySpan<byte> font, int at)
    {
        uint version = U32(font, at);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) // 1.0, 'true', 'OTTO'
            return "it does not start with a TrueType or OpenType header";
        int count = U16(font, at + 4);
        // The directory is a 12-byte header plus 16 bytes per table, so 12 tables need 204 bytes
        // from the face start.
        if (count is 0 or > 100 || at + 12 + count * 16 > font.Length)
            return $"its table directory ({count} tables) does not fit in the file";
        var tables = new Dictionary<uint, (int Offset, int Length)>();
        for (int i = 0; i < count; i++)
        {
            int entry = at + 12 + i * 16;
            uint tag = U32(font, entry);
            // Held as long so that the sum of two large 32-bit values cannot wrap round and pass
            // the test below.
            long offset = U32(font, entry + 8), length = U32(font, entry + 12);
            if (offset + length > font.Length)
                return $"its table '{Tag(tag)}' runs past the end of the file (cut short?)";
            // Both values are within the file length by now, so the casts to int lose nothing. If
            // a tag is repeated, its last entry counts.
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var need in new[] { "head", "maxp", "hhea", "hmtx", "cmap" })
            if (!tables.ContainsKey(TagOf(need)))
                return $"it has no '{need}' table";
        var head = tables[TagOf("head")];
        // The 54 bytes also cover the units per em at byte 18 and the index format at byte 50,
        // read further down.
        if (head.Length < 54 || U32(font, head.Offset + 12) != 0x5F0F3CF5)
            return "its 'head' table is damaged";
        int unitsPerEm = U16(font, head.Offset + 18);
        if (unitsPerEm is < 16 or > 16384)
            return $"its 'head' table gives {unitsPerEm} units per em";
        var maxp = tables[TagOf("maxp")];
        if (maxp.Length < 6)
            return "its 'maxp' table is damaged";
        int glyphs = U16(font, maxp.Offset + 4);
        if (glyphs == 0)
            return "it holds no glyphs";
        var hhea = tables[TagOf("hhea")];
        if (hhea.Length < 36)
            return "its 'hhea' table is damaged";
        int metrics = U16(font, hhea.Offset + 34);
        // Each full metric takes 4 bytes, so 200 metrics need 800, and there may be fewer metrics
        // than glyphs but not more.
        if (metrics == 0 || metrics > glyphs || tables[TagOf("hmtx")].Length < metrics * 4)
            return "its 'hmtx' metrics do not match its glyphs";
        if (Cmap(font, tables[TagOf("cmap")]) is { } cmap)
            return cmap;
        // CFF outlines do not use loca and glyf, so such a face is accepted here and the checks
        // below apply to TrueType outlines.
        if (tables.ContainsKey(TagOf("CFF ")))
            return null;
        if (!tables.TryGetValue(TagOf("loca"), out var loca) || !tables.TryGetValue(TagOf("glyf"), out var glyf))
            return "it has neither TrueType outlines (loca, glyf) nor CFF ones";
        int format = (short)U16(font, head.Offset + 50);
        return Loca(font, loca, glyf.Length, glyphs, format);
    }

    /// <summary>
    /// Subtable offsets count from the start of the cmap table. One out of bounds rejects the font,
    /// even if another subtable is usable.
    /// </summary>
    private static string? Cmap(ReadOnlySpan<byte> font, (int Offset, int Length) cmap)
    {
        if (cmap.Length < 4)
            return "its 'cmap' table is damaged";
        int subtables = U16(font, cmap.Offset + 2);
        if (subtables == 0 || 4 + subtables * 8 > cmap.Length)
            return "its 'cmap' table is damaged";
        bool usable = false;
        for (int i = 0; i < subtables; i++)
        {
            long offset = U32(font, cmap.Offset + 4 + i * 8 + 4);
            if (offset + 4 > cmap.Length)
                return "a 'cmap' subtable lies outside its table";
            int start = cmap.Offset + (int)offset;
            int format = U16(font, start);
            long length = format is 8 or 10 or 12 or 13 ? (start + 8 <= font.Length ? U32(font, start + 4) : long.MaxValue) : U16(font, start + 2);
            if (offset + length > cmap.Length)
                return "a 'cmap' subtable runs past its table";
            // One subtable in any of these formats is enough; the others may be of kinds not
            // listed.
            usable |= format is 4 or 6 or 12 or 0;
        }
        return usable ? null : "its 'cmap' table maps no characters the game can use";
    }

    /// <summary>
    /// Walks the index of glyph positions, which must never step backwards or go beyond the glyf
    /// table.
    /// </summary>
    private static string? Loca(ReadOnlySpan<byte> font, (int Offset, int Length) loca, int glyfLength, int glyphs, int format)
    {
        if (format is not (0 or 1))
            return $"its glyph index format {format} is unknown";
        int size = format == 0 ? 2 : 4;
        // There is one entry more than there are glyphs, because a glyph ends where the next entry
        // begins: 100 glyphs in the short format need 202 bytes.
        if ((glyphs + 1) * size > loca.Length)
            return "its 'loca' table is shorter than its glyph count";
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            // The short format stores half the offset, so a stored 150 means byte 300; the long
            // format stores it whole.
            long at = format == 0 ? U16(font, loca.Offset + g * 2) * 2L : U32(font, loca.Offset + g * 4);
            // Equal neighbours are allowed and mean an empty glyph, and the last entry may equal
            // the table's length.
            if (at < previous || at > glyfLength)
                return $"glyph {g} points outside the glyph table";
            previous = at;
        }
        return null;
    }

    /// <summary>
    /// Reads big-endian, as font files are written, and gives 0 instead of throwing when the bytes
    /// lie outside the file.
    /// </summary>
    private static uint U32(ReadOnlySpan<byte> b, int at) => at >= 0 && at + 4 <= b.Length ? BinaryPrimitives.ReadUInt32BigEndian(b[at..]) : 0;

    private static int U16(ReadOnlySpan<byte> b, int at) => at >= 0 && at + 2 <= b.Length ? BinaryPrimitives.ReadUInt16BigEndian(b[at..]) : 0;

    /// <summary>
    /// Packs four characters, first one highest, to match a tag read by U32; shorter names need
    /// padding, as in "CFF " with its space.
    /// </summary>
    private static uint TagOf(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    private static string Tag(uint tag) =>
        new([(char)(tag >> 24 & 0xFF), (char)(tag >> 16 & 0xFF), (char)(tag >> 8 & 0xFF), (char)(tag & 0xFF)]);
}
