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
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
            errors.WriteLine($"ninefold: cannot save the screenshot to '{path}'");
        return ok;
    }
}
