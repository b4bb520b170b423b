/*
 * Turns a Recording into one self-checking byte array and back. Write lays the fields out in a
 * body, deflates it and puts a fixed head in front. Load checks the kind and size of the file at a
 * path, reads it under a cap and hands the bytes to Read, which checks head, checksum, header
 * fields and frame records in that order. Both directions share the field order and the limits
 * declared here, so a change to one needs the same change in the other. Faults met in reading
 * surface as ReplayFormatException, while Write refuses oversized texts or argument lists with
 * ArgumentException.
 */
using Ninefold.Platform.Storage;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Ninefold.Platform.Replay;

/// <summary>
/// The recording file: a fixed head (magic, format, the packed body's length and SHA-256) and a deflated body
/// (header fields, then the frame records). Reading trusts nothing: sizes are checked against fixed limits before
/// anything is allocated, the checksum before anything is unpacked, every frame before the run starts.
/// </summary>
public static class RecordingFile
{
    /// <summary>The name ending of recordings.</summary>
    public const string Extension = ".nfreplay";

    private static readonly byte[] Magic = "NFREPLAY"u8.ToArray();
    private const ushort FormatVersion = 1;
    /// <summary>
    /// Comes to 46: magic at 0, format at 8, packed length at 10, SHA-256 at 14. Write and Read use
    /// these offsets as literals, so they must move together with this sum.
    /// </summary>
    private const int HeadBytes = 8 + 2 + 4 + 32;

    /// <summary>The largest recording file read.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The largest body once unpacked.</summary>
    public const int MaxBodyBytes = 64 * 1024 * 1024;

    /// <summary>The longest run a recording holds: ten hours at 60 frames a second.</summary>
    public const long MaxFrames = 10L * 3600 * 60;

    /// <summary>The largest store a recording carries.</summary>
    public const int MaxStoreBytes = 8 * 1024 * 1024;

    /// <summary>
    /// MaxText counts UTF-8 bytes, not characters; both limits fit the 16-bit counts that precede
    /// texts and arguments.
    /// </summary>
    private const int MaxText = 4096, MaxArguments = 64;

    /// <summary>
    /// The order of the writes is the format, since no field carries a name or tag. An
    /// ArgumentException from here reaches ReplayLibrary.TrySave, which reports it as the reason
    /// the recording was not saved.
    /// </summary>
    public static byte[] Write(Recording r)
    {
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            PutText(w, r.GameVersion);
            PutText(w, r.ContentHash);
            if (r.Arguments.Count > MaxArguments)
                throw new ArgumentException("too many arguments to record");
            w.Write((ushort)r.Arguments.Count);
            foreach (var a in r.Arguments)
                PutText(w, a);
            w.Write(r.Store.Length);
            w.Write(r.Store);
            w.Write(r.FrameCount);
            PutText(w, r.Summary);
            w.Write(r.Frames.Length);
            w.Write(r.Frames);
        }
        var packed = new MemoryStream();
        // The deflater writes its last block only when disposed, so this block has to end before
        // the packed bytes are taken. GetBuffer avoids a copy but may be longer than the content,
        // hence the explicit length.
        using (var z = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(body.GetBuffer(), 0, (int)body.Length);
        var packedBytes = packed.ToArray();
        var file = new byte[HeadBytes + packedBytes.Length];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), packedBytes.Length);
        // The sum covers the packed bytes only, so Read can verify it without inflating anything.
        SHA256.HashData(packedBytes).CopyTo(file, 14);
        packedBytes.CopyTo(file, HeadBytes);
        return file;
    }

    /// <summary>Reads a recording from a file; every fault is one <see cref="ReplayFormatException"/> naming it.</summary>
    public static Recording Load(string path)
    {
        // A FIFO or a device reads forever: only a regular file of a known size is opened.
        var (kind, size) = FileKinds.OfTarget(path);
        if (kind == FileKind.Missing)
            throw new ReplayFormatException("no such file");
        if (kind == FileKind.Directory)
            throw new ReplayFormatException("it is a folder, not a recording");
        if (kind != FileKind.Regular)
            throw new ReplayFormatException("it is not a plain file");
        if (size > MaxFileBytes)
            throw new ReplayFormatException($"it is {size} bytes, more than a recording can be ({MaxFileBytes})");
        // The size above was taken before opening, and the file may have grown or been replaced
        // since, so the read counts the bytes again.
        byte[] bytes = ReadBounded(path);
        return Read(bytes);
    }

    private static byte[] ReadBounded(string path)
    {
        try
        {
            using var stream = new FileStream(path, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Options = FileOptions.None });
            // This exception passes the filter below, because ReplayFormatException derives
            // directly from Exception, and keeps its own message.
            if (!stream.CanSeek)
                throw new ReplayFormatException("it is not a plain file");
            return ReadCapped(stream, MaxFileBytes, $"it is more than a recording can be ({MaxFileBytes} bytes)");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"it cannot be read: {ex.Message}");
        }
    }

    /// <summary>Reads a recording from its bytes.</summary>
    public static Recording Read(ReadOnlySpan<byte> file)
    {
        // The length test comes first: every fixed offset read below lies within these 46 bytes.
        if (file.Length < HeadBytes || !file[..8].SequenceEqual(Magic))
            throw new ReplayFormatException("it is not a recording (no recording header)");
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        if (format != FormatVersion)
            throw new ReplayFormatException($"it is in recording format {format}, this game reads format {FormatVersion}");
        int packedLength = BinaryPrimitives.ReadInt32LittleEndian(file[10..]);
        // The length must match exactly: a file of 146 bytes has to claim 100, so both a missing
        // tail and appended bytes are refused.
        if (packedLength < 0 || packedLength != file.Length - HeadBytes)
            throw new ReplayFormatException("it is cut short or has bytes past its end");
        var packed = file[HeadBytes..];
        Span<byte> sum = stackalloc byte[32];
        SHA256.HashData(packed, sum);
        if (!sum.SequenceEqual(file.Slice(14, 32)))
            throw new ReplayFormatException("it is damaged (its checksum does not match)");

        byte[] body = Unpack(packed.ToArray());
        try
        {
            using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
            string version = GetText(r);
            string content = GetText(r);
            int argCount = r.ReadUInt16();
            // Checked before the array is allocated, as the 16-bit count can reach 65535.
            if (argCount > MaxArguments)
                throw new ReplayFormatException($"it names {argCount} arguments");
            var args = new string[argCount];
            for (int i = 0; i < argCount; i++)
                args[i] = GetText(r);
            byte[] store = GetBytes(r, MaxStoreBytes, "store");
            long frameCount = r.ReadInt64();
            if (frameCount < 0 || frameCount > MaxFrames)
                throw new ReplayFormatException($"it claims {frameCount} frames (at most {MaxFrames})");
            string summary = GetText(r);
            byte[] frames = GetBytes(r, MaxBodyBytes, "frames");
            if (r.BaseStream.Position != r.BaseStream.Length)
                throw new ReplayFormatException("it has bytes past its frames");
            // Decodes every record once, so a bad frame is found here and not in the middle of
            // playback. The claimed count is also the limit: with 100 claimed, a run reaching 101
            // throws inside CountAll, and one ending at 90 fails the comparison below.
            long counted = new InputFrameCodec.Decoder(frames).CountAll(frameCount);
            if (counted != frameCount)
                throw new ReplayFormatException($"it claims {frameCount} frames and holds {counted}");
            return new Recording
            {
                GameVersion = version, ContentHash = content, Arguments = args, Store = store,
                FrameCount = frameCount, Summary = summary, Frames = frames,
            };
        }
        catch (EndOfStreamException)
        {
            throw new ReplayFormatException("its header is cut short");
        }
    }

    /// <summary>Reads <paramref name="stream"/> to its end, refused with <paramref name="tooLarge"/> once it passes <paramref name="max"/> bytes.</summary>
    private static byte[] ReadCapped(Stream stream, long max, string tooLarge)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            // Tested after each chunk, so the buffer exceeds max by at most 64 KiB before the
            // refusal; exactly max bytes are accepted.
            if (buffer.Length > max)
                throw new ReplayFormatException(tooLarge);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// A small deflated body can expand enormously, so the cap applies to the output as it is
    /// produced.
    /// </summary>
    private static byte[] Unpack(byte[] packed)
    {
        try
        {
            using var z = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            return ReadCapped(z, MaxBodyBytes, $"it unpacks to more than {MaxBodyBytes} bytes");
        }
        catch (InvalidDataException)
        {
            throw new ReplayFormatException("it is damaged (its body does not unpack)");
        }
    }

    private static void PutText(BinaryWriter w, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        if (bytes.Length > MaxText)
            throw new ArgumentException("a recorded text is too long");
        w.Write((ushort)bytes.Length);
        w.Write(bytes);
    }

    private static string GetText(BinaryReader r)
    {
        int n = r.ReadUInt16();
        if (n > MaxText)
            throw new ReplayFormatException("a text in its header is too long");
        var bytes = r.ReadBytes(n);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing; this
        // turns that into the exception Read reports as a cut header.
        if (bytes.Length != n)
            throw new EndOfStreamException();
        try
        {
            // The strict decoder throws on malformed bytes, where Encoding.UTF8 would quietly put
            // replacement characters in their place.
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFormatException("a text in its header is not UTF-8");
        }
    }

    private static byte[] GetBytes(BinaryReader r, int max, string what)
    {
        int n = r.ReadInt32();
        // Comparing with the bytes left before reading keeps a false length from causing a large
        // allocation: a claim of 1000 with 10 left is refused. It also means ReadBytes below
        // returns all n bytes; zero gives an empty array.
        if (n < 0 || n > max || n > r.BaseStream.Length - r.BaseStream.Position)
            throw new ReplayFormatException($"its {what} claims {n} bytes");
        return r.ReadBytes(n);
    }
}
