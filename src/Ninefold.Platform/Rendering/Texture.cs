using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// An image the renderer samples: a resource path to load, a procedural name the renderer generates (such as
/// "checker" or "soft-dot"), or pixels made in code. Headless runs never decode it.
/// </summary>
public sealed class Texture : IAsset
{
    /// <summary>A texture to be loaded from a resource path.</summary>
    public static Texture FromFile(string path, int width = 0, int height = 0) => new() { path = path, width = width, height = height };

    /// <summary>A texture the renderer generates from its name.</summary>
    public static Texture Procedural(string name, int width = 64, int height = 64) => new() { proceduralName = name, width = width, height = height };

    /// <summary>Resource path of the image file, or empty.</summary>
    public string path = "";

    /// <summary>Name of a generated image, or empty.</summary>
    public string proceduralName = "";

    /// <summary>Size in pixels (0 when not known before loading).</summary>
    public int width, height;

    /// <summary>Pixels made in code: width × height × 4 bytes (RGBA, rows from the top), or none.</summary>
    public byte[]? Rgba { get; private set; }

    /// <summary>Bumped when the pixels change, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    /// <inheritdoc />
    public string AssetName => path.Length > 0 ? path : proceduralName;

    /// <summary>The longest side of pixels made in code: what every GPU the game runs on can hold.</summary>
    public const int MaxSize = 8192;

    /// <summary>Replaces the pixels (RGBA bytes, rows from the top).</summary>
    public void SetPixels(byte[] rgba, int w, int h)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        // In 64 bits: 32-bit arithmetic wraps (65536 × 65536 × 4 is 0), and a wrapped size let a short array through.
        if (w <= 0 || h <= 0 || w > MaxSize || h > MaxSize || rgba.LongLength != (long)w * h * 4)
            throw new ArgumentException($"{rgba.LongLength} bytes do not make a {w} × {h} RGBA image (each side 1 to {MaxSize}).", nameof(rgba));
        Rgba = rgba;
        width = w;
        height = h;
        Version++;
    }

    public override string ToString() => $"Texture({AssetName}, {width} × {height})";
}
