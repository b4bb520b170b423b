using System.Buffers.Binary;

namespace Ninefold.Platform.Audio;

/// <summary>Writes 16-bit PCM WAV data (the format the game's sound tool commits).</summary>
public static class WavWriter
{
    /// <summary>The header's bytes, before the samples.</summary>
    public const int HeaderBytes = 44;

    /// <summary>The bytes of the whole file for <paramref name="samples"/> interleaved samples.</summary>
    public static long FileLength(int samples) => HeaderBytes + 2L * samples;

    /// <summary>Writes interleaved samples with a 44-byte header.</summary>
    public static void Write(Stream stream, ReadOnlySpan<short> samples, int channels, int frequency)
    {
        int dataBytes = samples.Length * 2;
        Span<byte> h = stackalloc byte[HeaderBytes];
        Header(h, dataBytes, channels, frequency);
        stream.Write(h);
        var buffer = new byte[Math.Min(dataBytes, 1 << 16)];
        int done = 0;
        while (done < samples.Length)
        {
            int n = Math.Min(samples.Length - done, buffer.Length / 2);
            Samples(buffer, samples.Slice(done, n));
            stream.Write(buffer, 0, n * 2);
            done += n;
        }
    }

    /// <summary>
    /// Writes the whole file into <paramref name="file"/>, which holds exactly <see cref="FileLength"/> bytes,
    /// allocating nothing (a copy in native memory, say).
    /// </summary>
    public static void Write(Span<byte> file, ReadOnlySpan<short> samples, int channels, int frequency)
    {
        if (file.Length != FileLength(samples.Length))
            throw new ArgumentException($"a WAV file of {samples.Length} samples takes {FileLength(samples.Length)} bytes, not {file.Length}", nameof(file));
        Header(file, samples.Length * 2, channels, frequency);
        Samples(file[HeaderBytes..], samples);
    }

    /// <summary>The whole file for interleaved samples, in memory.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int frequency)
    {
        var file = new byte[FileLength(samples.Length)];
        Write(file, samples, channels, frequency);
        return file;
    }

    private static void Header(Span<byte> h, int dataBytes, int channels, int frequency)
    {
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }

    private static void Samples(Span<byte> into, ReadOnlySpan<short> samples)
    {
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(into[(i * 2)..], samples[i]);
    }

    /// <summary>Writes a clip to a file, replacing it.</summary>
    public static void WriteFile(string path, AudioClip clip)
    {
        using var f = File.Create(path);
        Write(f, clip.Data, clip.Channels, clip.Frequency);
    }
}
