using Ninefold.Platform.Storage;
using System.Security.Cryptography;
using System.Text;

namespace Ninefold.Platform.Replay;

/// <summary>
/// A short fingerprint of the content a run plays: every JSON document under the content folder (levels,
/// templates, scenes, configuration, texts), by path and bytes. Sounds, fonts and pictures change nothing a
/// recording depends on and are left out, which keeps this to a few milliseconds.
/// </summary>
public static class ContentFingerprint
{
    public static string Of(string contentRoot)
    {
        if (!Directory.Exists(contentRoot))
            return "none";
        var files = Directory.GetFiles(contentRoot, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var f in files)
        {
            if (FileKinds.OfTarget(f).Kind != FileKind.Regular)
                continue;
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentRoot, f).Replace('\\', '/')));
            hash.AppendData([0]);
            try
            {
                hash.AppendData(File.ReadAllBytes(f));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                hash.AppendData("unreadable"u8);
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 8).ToLowerInvariant();
    }
}
