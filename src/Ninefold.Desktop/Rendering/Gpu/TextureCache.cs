using Raylib_cs;
using PTexture = Ninefold.Platform.Rendering.Texture;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// Textures on the GPU: images from the content folder by resource path (".png" added when the path has no
/// extension), generated ones by name ("soft-dot", "checker", "white"), and pixels made in code (re-uploaded
/// when their version moves). A file that is missing, not a plain file or not an image, and pixels that do not
/// fill their texture's size, are reported once and drawn as a magenta and black checker, plain to see.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string _contentRoot;
    private readonly Dictionary<string, Texture2D> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<PTexture, (Texture2D tex, int version)> _byAsset = new(ReferenceEqualityComparer.Instance);
    private Texture2D _placeholder;

    public TextureCache(string contentRoot) => _contentRoot = contentRoot;

    /// <summary>The texture of a resource path, or none (id 0) when it cannot be read.</summary>
    public Texture2D ForPath(string path)
    {
        if (_byPath.TryGetValue(path, out var t))
            return t;
        t = LoadFile(path);
        _byPath[path] = t;
        return t;
    }

    /// <summary>The GPU texture of an engine texture, or none (id 0).</summary>
    public Texture2D For(PTexture texture)
    {
        if (texture.Rgba is { } rgba)
        {
            if (_byAsset.TryGetValue(texture, out var known) && known.version == texture.Version)
                return known.tex;
            if (known.tex.Id != 0 && known.tex.Id != _placeholder.Id)
                Raylib.UnloadTexture(known.tex);
            // The size fields are public: pixels that do not fill them would have the GPU read past the array.
            if (texture.width <= 0 || texture.height <= 0 || rgba.LongLength != (long)texture.width * texture.height * 4)
            {
                Report(texture.AssetName.Length > 0 ? texture.AssetName : "pixels made in code",
                    $"its {rgba.LongLength} bytes of pixels do not fill its {texture.width} × {texture.height}");
                _byAsset[texture] = (Placeholder(), texture.Version);
                return _placeholder;
            }
            var made = FromPixels(rgba, texture.width, texture.height);
            _byAsset[texture] = (made, texture.Version);
            return made;
        }
        if (texture.proceduralName.Length > 0)
            return ForPath("procedural:" + texture.proceduralName);
        return texture.path.Length > 0 ? ForPath(texture.path) : default;
    }

    private Texture2D LoadFile(string path)
    {
        if (path.StartsWith("procedural:", StringComparison.Ordinal))
            return Procedural(path["procedural:".Length..]);
        var file = Path.Combine(_contentRoot, path);
        if (!Path.HasExtension(file) || !File.Exists(file))
            file = Path.ChangeExtension(Path.Combine(_contentRoot, path), ".png");
        if (Platform.Content.ContentFiles.Problem(file) is { } problem)
        {
            Report(path, problem == "is missing" ? $"is not found under {_contentRoot}" : problem);
            return Placeholder();
        }
        var image = Raylib.LoadImage(file);
        if (image.Width == 0)
        {
            Report(path, "is not an image the game can read");
            return Placeholder();
        }
        var tex = Mipmapped.Upload(image);
        if (tex.Id == 0)
            return Placeholder();
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static void Report(string path, string problem) =>
        Platform.Content.ResourceStore.Current.ReportOnce(path, $"[Desktop] Texture '{path}' {problem}; drawn as a placeholder");

    /// <summary>The checker that stands in for a texture that cannot be drawn: loud on purpose, and made once.</summary>
    private Texture2D Placeholder()
    {
        if (_placeholder.Id != 0)
            return _placeholder;
        var img = Raylib.GenImageChecked(16, 16, 4, 4, new Color(255, 0, 255, 255), Color.Black);
        _placeholder = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(_placeholder, TextureFilter.Point);
        return _placeholder;
    }

    private static unsafe Texture2D FromPixels(byte[] rgba, int width, int height)
    {
        fixed (byte* p = rgba)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    private static Texture2D Procedural(string name)
    {
        Image img = name switch
        {
            "soft-dot" => Raylib.GenImageGradientRadial(64, 64, 0.15f, Color.White, new Color(255, 255, 255, 0)),
            "checker" => Raylib.GenImageChecked(64, 64, 8, 8, new Color(235, 235, 235, 255), new Color(200, 200, 200, 255)),
            _ => Raylib.GenImageColor(4, 4, Color.White),
        };
        return Mipmapped.Upload(img);
    }

    public void Dispose()
    {
        foreach (var t in _byPath.Values)
            if (t.Id != 0 && t.Id != _placeholder.Id)
                Raylib.UnloadTexture(t);
        foreach (var (t, _) in _byAsset.Values)
            if (t.Id != 0 && t.Id != _placeholder.Id)
                Raylib.UnloadTexture(t);
        if (_placeholder.Id != 0)
            Raylib.UnloadTexture(_placeholder);
        _placeholder = default;
        _byPath.Clear();
        _byAsset.Clear();
    }
}
