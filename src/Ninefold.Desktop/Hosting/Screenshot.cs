using Raylib_cs;

namespace Ninefold.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame as a PNG (before the buffers swap), to the full path given.</summary>
internal static class Screenshot
{
    public static bool Save(string path, TextWriter errors)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ninefold: cannot save the screenshot to '{path}': {ex.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        bool ok = ExportFrame(path);
        if (!ok)
            errors.WriteLine($"ninefold: cannot save the screenshot to '{path}'");
        return ok;
    }

    /// <summary>
    /// Reads exactly the drawn frame: Raylib's own screen capture multiplies the window by the screen's density
    /// scale, which on a dense screen (without a high-density frame buffer) read twice the frame, half of it black.
    /// </summary>
    private static unsafe bool ExportFrame(string path)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
