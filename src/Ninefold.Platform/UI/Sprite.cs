using System.Collections.Concurrent;
using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// A picture an image shows: either part of a texture file (a resource path plus an optional source rectangle
/// in texture pixels, measured from the texture's top-left corner) or a shape the renderer generates by name
/// (see <see cref="SpriteShapes"/>). Sprites are shared assets: instancing a widget keeps the same sprite.
/// </summary>
public sealed class Sprite : IAsset
{
    /// <summary>The prefix that marks a generated shape in a sprite name ("shape:circle").</summary>
    public const string ShapePrefix = "shape:";

    private static readonly ConcurrentDictionary<string, Sprite> ShapeCache = new(StringComparer.Ordinal);

    private Sprite(string assetName, string? texturePath, Rect? sourceRect, string? shapeName, Vector2 nativeSize)
    {
        AssetName = assetName;
        TexturePath = texturePath;
        SourceRect = sourceRect;
        ShapeName = shapeName;
        NativeSize = nativeSize;
    }

    /// <inheritdoc/>
    public string AssetName { get; }

    /// <summary>The texture's resource path, or none for a generated shape.</summary>
    public string? TexturePath { get; }

    /// <summary>The part of the texture to show, in texture pixels from its top-left corner; none for all of it.</summary>
    public Rect? SourceRect { get; }

    /// <summary>The generated shape's name, or none for a texture.</summary>
    public string? ShapeName { get; }

    /// <summary>True for a generated shape.</summary>
    public bool IsShape => ShapeName is not null;

    /// <summary>The picture's size in pixels when known (zero when not), used to keep its aspect.</summary>
    public Vector2 NativeSize { get; }

    /// <summary>Width over height; 1 when unknown.</summary>
    public float AspectRatio => NativeSize.X > 0f && NativeSize.Y > 0f ? NativeSize.X / NativeSize.Y : 1f;

    /// <summary>A sprite of a texture file, or of part of it.</summary>
    public static Sprite FromTexture(string texturePath, Rect? sourceRect = null, Vector2 nativeSize = default)
    {
        if (nativeSize == default && sourceRect is { } r)
            nativeSize = r.Size;
        string name = sourceRect is { } s ? $"{texturePath}#{s.X},{s.Y},{s.Width},{s.Height}" : texturePath;
        return new Sprite(name, texturePath, sourceRect, null, nativeSize);
    }

    /// <summary>The generated shape of this name (one shared sprite per name).</summary>
    public static Sprite Shape(string shapeName) =>
        ShapeCache.GetOrAdd(shapeName, static n => new Sprite(ShapePrefix + n, null, null, n, Vector2.One));

    /// <summary>A sprite from its name: "shape:NAME" or a known shape name gives a shape, anything else a texture path.</summary>
    public static Sprite FromName(string name)
    {
        if (name.StartsWith(ShapePrefix, StringComparison.Ordinal))
            return Shape(name[ShapePrefix.Length..]);
        return SpriteShapes.IsKnown(name) ? Shape(name) : FromTexture(name);
    }

    public override string ToString() => $"Sprite({AssetName})";
}
