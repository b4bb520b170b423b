using System.Runtime.InteropServices;

namespace Ninefold.Platform.Storage;

/// <summary>
/// Tells what a path is before the game opens it: opening a pipe named like a store file would wait forever, and
/// a symbolic link placed in the data folder would send the game's writes elsewhere. On Linux the kind comes from
/// statx (whose record is the same on every architecture); elsewhere from what the runtime can see, which does
/// not tell pipes from files.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int NoEntry = 2;
    private const int NotADirectory = 20;
    private static bool _noStatx;

    /// <summary>The kind of <paramref name="path"/>; a final symbolic link is reported as one, not followed.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !_noStatx)
        {
            try
            {
                var buffer = new byte[256];
                if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) == 0)
                    return FromMode(BitConverter.ToUInt16(buffer, ModeOffset));
                int errno = Marshal.GetLastPInvokeError();
                if (errno is NoEntry or NotADirectory)
                    return FileKind.Missing;
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                _noStatx = true;
            }
        }
        return Managed(path);
    }

    /// <summary>
    /// The kind of what <paramref name="path"/> finally names, links followed, and its size in bytes (0 unless a
    /// plain file); a link to nothing is <see cref="FileKind.Missing"/>.
    /// </summary>
    public static (FileKind Kind, long Size) OfTarget(string path)
    {
        if (OperatingSystem.IsLinux() && !_noStatx)
        {
            try
            {
                var buffer = new byte[256];
                if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) == 0)
                {
                    var kind = FromMode(BitConverter.ToUInt16(buffer, ModeOffset));
                    return (kind, kind == FileKind.Regular ? (long)BitConverter.ToUInt64(buffer, SizeOffset) : 0);
                }
                int errno = Marshal.GetLastPInvokeError();
                if (errno is NoEntry or NotADirectory)
                    return (FileKind.Missing, 0);
            }
            catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
            {
                _noStatx = true;
            }
        }
        if (Directory.Exists(path))
            return (FileKind.Directory, 0);
        var info = new FileInfo(path);
        return info.Exists ? (FileKind.Regular, info.Length) : (FileKind.Missing, 0);
    }

    /// <summary>True when <paramref name="path"/> is absent or a plain file: the only things the game opens.</summary>
    public static bool IsMissingOrRegular(string path) => Of(path) is FileKind.Missing or FileKind.Regular;

    /// <summary>
    /// Renames the entry <paramref name="from"/> itself, whatever it is: a link is renamed, never followed (even
    /// one to a folder, or to nothing). Throws <see cref="IOException"/> when it cannot.
    /// </summary>
    public static void MoveEntry(string from, string to)
    {
        if (OperatingSystem.IsLinux())
        {
            if (rename(from, to) != 0)
                throw new IOException($"cannot rename {from} ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
            return;
        }
        if (Of(from) == FileKind.Directory)
            Directory.Move(from, to);
        else
            File.Move(from, to);
    }

    /// <summary>A few words for a diagnostic line: "a folder", "a symbolic link"…</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Other => "a pipe, socket or device",
        FileKind.Missing => "missing",
        _ => "a file",
    };

    private static FileKind FromMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0xA000 => FileKind.SymbolicLink,
        _ => FileKind.Other,
    };

    private static FileKind Managed(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
            return FileKind.SymbolicLink;
        if (Directory.Exists(path))
            return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

#pragma warning disable SYSLIB1054 // a plain import: the library takes no unsafe code
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
#pragma warning restore SYSLIB1054
}
