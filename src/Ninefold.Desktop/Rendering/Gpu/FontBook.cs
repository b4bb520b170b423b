using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// The game's two TTF faces (DejaVu Sans and its bold), rasterised once at 64 px with the Latin-1 and Latin
/// Extended-A letters (French, Spanish, German, Italian, Portuguese texts) and a few typographic marks, mipmapped
/// and filtered trilinearly so small sizes stay smooth. Texts are drawn through a reused UTF-8 buffer.
/// </summary>
internal sealed class FontBook : IDisposable
{
    public const int BaseSize = 64;

    /// <summary>Distance between baselines, in font sizes.</summary>
    public const float LineHeight = 1.2f;

    private byte[] _utf8 = new byte[256];

    public FontBook(string fontsFolder)
    {
        var codepoints = CodePoints();
        Regular = Load(Path.Combine(fontsFolder, "DejaVuSans.ttf"), codepoints);
        Bold = Load(Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf"), codepoints);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when both faces loaded from their files (else Raylib's small built-in face stands in).</summary>
    public bool Loaded { get; private set; } = true;

    /// <summary>The letters the atlas holds: printable ASCII, Latin-1, Latin Extended-A, quotes, dashes, ellipsis, euro.</summary>
    public static int[] CodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 160; c <= 383; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return list.Distinct().ToArray();
    }

    /// <summary>One line per face that could not be used and why (the built-in face stands in for it).</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Space around each glyph in the atlas, as Raylib leaves it.</summary>
    private const int Padding = 4;

    /// <summary>
    /// Rasterises the face and packs its atlas as Raylib's own loader does, but with the mipmaps made on the CPU
    /// (see <see cref="Mipmapped"/>).
    /// </summary>
    private unsafe Font Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Loaded = false;
            Problems.Add($"The font {path} was not found; using the built-in face");
            return Raylib.GetFontDefault();
        }
        byte[] data;
        string? problem;
        try
        {
            data = File.ReadAllBytes(path);
            problem = FontFileCheck.Problem(data);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            data = [];
            problem = ex.Message;
        }
        if (problem is not null)
        {
            Loaded = false;
            Problems.Add($"The font {path} cannot be used ({problem}); using the built-in face");
            return Raylib.GetFontDefault();
        }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Loaded = false;
            Problems.Add($"The font {path} did not load; using the built-in face");
            return Raylib.GetFontDefault();
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        var texture = Mipmapped.Upload(atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Loaded = false;
            Problems.Add($"The font {path} did not load; using the built-in face");
            return Raylib.GetFontDefault();
        }
        return new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>Letter spacing for a size: a touch of air at small sizes.</summary>
    public static float Spacing(float size) => size * 0.02f;

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        fixed (byte* p = Encode(text))
            return Raylib.MeasureTextEx(bold ? Bold : Regular, (sbyte*)p, size, Spacing(size));
    }

    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Color color)
    {
        fixed (byte* p = Encode(text))
            Raylib.DrawTextEx(bold ? Bold : Regular, (sbyte*)p, position, size, Spacing(size), color);
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < need)
            _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        if (Regular.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(Regular);
        if (Bold.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(Bold);
    }
}
