using Raylib_cs;
using PTexture = Ninefold.Platform.Rendering.Texture;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// Textures on the GPU: images from the content folder by resource path (".png" added when the path has no
/// extension), generated ones by name ("soft-dot", "checker", "white"), and pixels made in code (re-uploaded
/// when their version moves). A file that cannot be read is reported once and drawn plain white.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string _contentRoot;
    private readonly Dictionary<string, Texture2D> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<PTexture, (Texture2D tex, int version)> _byAsset = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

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
            if (known.tex.Id != 0)
                Raylib.UnloadTexture(known.tex);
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
        if (!File.Exists(file))
        {
            if (_missing.Add(path))
                Platform.Core.Log.Warn($"[Desktop] Texture '{path}' not found under {_contentRoot}");
            return default;
        }
        var image = Raylib.LoadImage(file);
        if (image.Width == 0)
            return default;
        var tex = Mipmapped.Upload(image);
        if (tex.Id == 0)
            return default;
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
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
            if (t.Id != 0)
                Raylib.UnloadTexture(t);
        foreach (var (t, _) in _byAsset.Values)
            if (t.Id != 0)
                Raylib.UnloadTexture(t);
        _byPath.Clear();
        _byAsset.Clear();
    }
}
