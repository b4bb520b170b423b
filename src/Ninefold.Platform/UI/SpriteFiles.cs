using System.Buffers.Binary;
using System.Numerics;
using Ninefold.Platform.Content;

namespace Ninefold.Platform.UI;

/// <summary>Reads sprites from picture files of the content folder.</summary>
public static class SpriteFiles
{
    /// <summary>Registers the PNG loader of sprites with the resource store (a sprite field can then name a picture).</summary>
    /// <remarks>
    /// A picture that is missing, not a plain file or not a PNG is reported once and still gives its sprite:
    /// the renderer draws it as a visible placeholder pattern, so one bad picture never stops the start.
    /// </remarks>
    public static void RegisterLoader() =>
        ResourceStore.RegisterLoader<Sprite>(new[] { ".png" }, static (full, path) =>
        {
            var size = PngSize(full);
            if (size == Vector2.Zero)
                ResourceStore.Current.ReportOnce(path, $"[Resources] the picture '{path}' is not a readable PNG; a placeholder stands in for it");
            return Sprite.FromTexture(path, nativeSize: size);
        }, placeholder: static path => Sprite.FromTexture(path));

    /// <summary>The pixel size written in a PNG file's header, or zero when the file is not a PNG.</summary>
    public static Vector2 PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        if (Content.ContentFiles.Problem(file) is not null)
            return Vector2.Zero; // the picture itself is refused with its own line when it is drawn
        using var s = File.OpenRead(file);
        if (s.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            return Vector2.Zero;
        // Signature, then the IHDR chunk: length, "IHDR", width, height (big-endian).
        if (head[0] != 0x89 || head[1] != (byte)'P' || head[12] != (byte)'I' || head[13] != (byte)'H')
            return Vector2.Zero;
        return new Vector2(BinaryPrimitives.ReadUInt32BigEndian(head[16..]), BinaryPrimitives.ReadUInt32BigEndian(head[20..]));
    }
}
