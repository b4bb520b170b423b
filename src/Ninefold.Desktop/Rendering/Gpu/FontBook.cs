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

    public FontBook(string fontsFolder) : this(Prepare(fontsFolder))
    {
    }

    /// <summary>Uploads faces rasterised by <see cref="Prepare"/> (on the window's thread: it needs the GPU).</summary>
    public FontBook(PreparedFaces faces)
    {
        Regular = Upload(faces.Regular);
        Bold = Upload(faces.Bold);
    }

    /// <summary>
    /// Reads, checks and rasterises both faces with their atlases and mipmaps: all the CPU work, which needs no
    /// window, so it can run while the window opens.
    /// </summary>
    public static PreparedFaces Prepare(string fontsFolder)
    {
        var codepoints = CodePoints();
        return new PreparedFaces(Rasterise(Path.Combine(fontsFolder, "DejaVuSans.ttf"), codepoints),
            Rasterise(Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf"), codepoints));
    }

    /// <summary>Both faces rasterised, waiting for their upload.</summary>
    internal sealed record PreparedFaces(PreparedFace Regular, PreparedFace Bold);

    /// <summary>One face's glyphs and mipmapped atlas, or why it cannot be used.</summary>
    internal sealed unsafe class PreparedFace
    {
        public string Path = "";
        public string? Problem;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int GlyphCount;
        public Image Atlas;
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
    /// Rasterises the face and packs its atlas as Raylib's own loader does, with the mipmaps made on the CPU
    /// (see <see cref="Mipmapped"/>).
    /// </summary>
    private static unsafe PreparedFace Rasterise(string path, int[] codepoints)
    {
        if (!File.Exists(path))
            return new PreparedFace { Problem = $"The font {path} was not found; using the built-in face" };
        byte[] data = [];
        string? problem;
        try
        {
            problem = Platform.Content.ContentFiles.Problem(path) is { } odd ? "it " + odd : FontFileCheck.Problem(data = File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            data = [];
            problem = ex.Message;
        }
        if (problem is not null)
            return new PreparedFace { Problem = $"The font {path} cannot be used ({problem}); using the built-in face" };
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return new PreparedFace { Problem = $"The font {path} did not load; using the built-in face" };
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        Raylib.ImageMipmaps(ref atlas);
        return new PreparedFace { Path = path, Glyphs = glyphs, Recs = recs, GlyphCount = codepoints.Length, Atlas = atlas };
    }

    private unsafe Font Upload(PreparedFace face)
    {
        if (face.Problem is not null)
            return Fallback(face.Problem);
        var texture = Mipmapped.UploadMipmapped(face.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(face.Glyphs, face.GlyphCount);
            Raylib.MemFree(face.Recs);
            return Fallback($"The font {face.Path} did not load; using the built-in face");
        }
        return new Font { BaseSize = BaseSize, GlyphCount = face.GlyphCount, GlyphPadding = Padding, Texture = texture, Recs = face.Recs, Glyphs = face.Glyphs };
    }

    private Font Fallback(string problem)
    {
        Loaded = false;
        Problems.Add(problem);
        return Raylib.GetFontDefault();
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
