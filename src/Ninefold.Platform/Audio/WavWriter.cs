using System.Buffers.Binary;

namespace Ninefold.Platform.Audio;

/// <summary>Writes 16-bit PCM WAV data (the format the game's sound tool commits).</summary>
public static class WavWriter
{
    /// <summary>Writes interleaved samples with a 44-byte header.</summary>
    public static void Write(Stream stream, ReadOnlySpan<short> samples, int channels, int frequency)
    {
        int dataBytes = samples.Length * 2;
        Span<byte> h = stackalloc byte[44];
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
        stream.Write(h);
        var buffer = new byte[Math.Min(dataBytes, 1 << 16)];
        int done = 0;
        while (done < samples.Length)
        {
            int n = Math.Min(samples.Length - done, buffer.Length / 2);
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), samples[done + i]);
            stream.Write(buffer, 0, n * 2);
            done += n;
        }
    }

    /// <summary>The whole file for interleaved samples, in memory.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int frequency)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        Write(ms, samples, channels, frequency);
        return ms.ToArray();
    }

    /// <summary>Writes a clip to a file, replacing it.</summary>
    public static void WriteFile(string path, AudioClip clip)
    {
        using var f = File.Create(path);
        Write(f, clip.Data, clip.Channels, clip.Frequency);
    }
}
