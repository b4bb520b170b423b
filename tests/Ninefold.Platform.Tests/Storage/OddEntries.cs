using System.Runtime.InteropServices;

namespace Ninefold.Platform.Tests.Storage;

/// <summary>Puts what does not belong under a data file's name: a link to elsewhere, a pipe, a folder.</summary>
public static class OddEntries
{
    public const string Link = "link";
    public const string Pipe = "pipe";
    public const string Folder = "folder";

    /// <summary>Places <paramref name="kind"/> at <paramref name="path"/>; a link points at <paramref name="target"/>.</summary>
    public static void Place(string kind, string path, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Link:
                File.CreateSymbolicLink(path, target);
                break;
            case Pipe:
                Assert.Equal(0, mkfifo(path, 0x1B6));
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

#pragma warning disable SYSLIB1054 // a plain import keeps the tests free of unsafe code
    [DllImport("libc", SetLastError = true, BestFitMapping = false)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore SYSLIB1054
}

/// <summary>A test of file-system behaviour found on Unix only (pipes, hard links), skipped with its reason elsewhere.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "needs Unix pipes and hard links";
    }
}
