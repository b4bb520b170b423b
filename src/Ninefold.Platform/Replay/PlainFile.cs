using System.Runtime.InteropServices;

namespace Ninefold.Platform.Replay;

/// <summary>
/// Tells a regular file from a FIFO, a device or a folder without opening it (opening a FIFO waits for a writer,
/// reading a device never ends). Links are followed: a link to <c>/dev/zero</c> is no plain file.
/// </summary>
internal static class PlainFile
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const ushort TypeMask = 0xF000, Regular = 0x8000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
#pragma warning disable SYSLIB1054 // a plain byte buffer needs no generated marshalling
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
#pragma warning restore SYSLIB1054

    /// <summary>True when <paramref name="path"/> names a regular file (after links), or when the system cannot tell.</summary>
    public static bool Is(string path)
    {
        if (!OperatingSystem.IsLinux())
            return !Directory.Exists(path);
        var buffer = new byte[256];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
                return File.Exists(path);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
        // struct statx keeps stx_mode, a 16-bit field, at byte 28 on every architecture.
        ushort mode = BitConverter.ToUInt16(buffer, 28);
        return (mode & TypeMask) == Regular;
    }
}
