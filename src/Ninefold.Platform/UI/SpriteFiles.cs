using System.Numerics;
using Ninefold.Platform.Content;
using Ninefold.Platform.Formats;

namespace Ninefold.Platform.UI;

/// <summary>Reads sprites from picture files of the content folder.</summary>
public static class SpriteFiles
{
    /// <summary>Registers the PNG loader of sprites with the resource store (a sprite field can then name a picture).</summary>
    public static void RegisterLoader() =>
        ResourceStore.RegisterLoader<Sprite>(new[] { ".png" }, static (full, path) => Sprite.FromTexture(path, nativeSize: PngSize(full)));

    /// <summary>The pixel size written in a PNG file's header, or zero when the file is not a PNG.</summary>
    public static Vector2 PngSize(string file) =>
        Png.ReadHeader(file) is (int width, int height, _) ? new Vector2(width, height) : Vector2.Zero;
}
