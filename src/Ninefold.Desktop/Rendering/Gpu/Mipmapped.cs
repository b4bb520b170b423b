using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// Textures with their mipmaps made on the CPU before upload: a software GL driver spends about 150 ms on its
/// first mipmap pass, at every start, while the images here are small.
/// </summary>
internal static class Mipmapped
{
    /// <summary>Uploads the image with all its mip levels, filtered trilinearly, and unloads the image.</summary>
    public static Texture2D Upload(Image image)
    {
        Raylib.ImageMipmaps(ref image);
        return UploadMipmapped(image);
    }

    /// <summary>Uploads an image whose mip levels are made already (that part needs no GPU), and unloads the image.</summary>
    public static Texture2D UploadMipmapped(Image image)
    {
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (tex.Id != 0)
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }
}
