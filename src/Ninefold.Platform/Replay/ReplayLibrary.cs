using Ninefold.Platform.Storage;
using System.Globalization;

namespace Ninefold.Platform.Replay;

/// <summary>
/// The data folder's <c>replays/</c>: every run leaves its recording there, named by the time it started, and the
/// oldest go once more than <see cref="Kept"/> are there. Only plain recording files are ever removed.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";

    /// <summary>How many recordings the folder keeps.</summary>
    public const int Kept = 20;

    /// <summary>The path a run started at <paramref name="startedUtc"/> records to.</summary>
    public static string PathFor(string dataDir, DateTime startedUtc) =>
        Path.Combine(dataDir, FolderName, startedUtc.ToString("yyyyMMdd'-'HHmmss'-'fff", CultureInfo.InvariantCulture) + RecordingFile.Extension);

    /// <summary>Removes the oldest recordings beyond <see cref="Kept"/>; a file that cannot go stays.</summary>
    public static void Trim(string folder)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*" + RecordingFile.Extension, SearchOption.TopDirectoryOnly);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - Kept; i++)
        {
            try
            {
                var info = new FileInfo(files[i]);
                if (FileKinds.Of(files[i]) == FileKind.Regular)
                    info.Delete();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // left for the next run to try
            }
        }
    }

    /// <summary>Writes a recording atomically (a temporary file, then a rename); false with the reason when it cannot.</summary>
    public static bool TrySave(string path, Recording recording, out string? problem)
    {
        problem = null;
        string tmp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            var bytes = RecordingFile.Write(recording);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = ex.Message;
            try
            {
                File.Delete(tmp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // nothing more to do
            }
            return false;
        }
    }
}
