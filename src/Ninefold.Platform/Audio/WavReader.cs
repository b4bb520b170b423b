using System.Buffers.Binary;

namespace Ninefold.Platform.Audio;

/// <summary>
/// Reads RIFF WAVE data into 16-bit samples: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or in
/// the extensible header. Unknown chunks are skipped; a data chunk cut short keeps the whole frames it has.
/// </summary>
public static class WavReader
{
    private const int FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    /// <summary>Reads a clip; throws <see cref="InvalidDataException"/> when the data is not a WAV this reader knows.</summary>
    public static AudioClip Read(Stream stream, string name)
    {
        using var ms = new MemoryStream();
        stream.CopyTo(ms);
        // GetBuffer returns the whole backing array, often longer than what was written, so it is
        // cut to Length.
        return Read(ms.GetBuffer().AsSpan(0, (int)ms.Length), name);
    }

    /// <summary>Reads a clip from bytes in memory.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> bytes, string name)
    {
        var format = Parse(bytes, out var data);
        return new AudioClip(name, Decode(data, format.Encoding, format.Channels, format.BitsPerSample), format.Channels, Check(format.SampleRate, format.Channels));
    }

    /// <summary>How the samples are stored, as the format chunk says, without decoding them.</summary>
    public static WavFormat ReadFormat(ReadOnlySpan<byte> bytes) => Parse(bytes, out _);

    private static WavFormat Parse(ReadOnlySpan<byte> bytes, out ReadOnlySpan<byte> data)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            int body = pos + 8;
            int available = (int)Math.Min(size, bytes.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                    throw new InvalidDataException("format chunk too short");
                var f = bytes.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == FormatExtensible && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    throw new InvalidDataException("data chunk before the format chunk");
                data = bytes.Slice(body, available);
                return new WavFormat(format, channels, rate, bits);
            }
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static int Check(int rate, int channels)
    {
        if (channels is < 1 or > 16)
            throw new InvalidDataException($"{channels} channels");
        if (rate is < 1 or > 768000)
            throw new InvalidDataException($"sample rate {rate}");
        return rate;
    }

    private static short[] Decode(ReadOnlySpan<byte> data, int format, int channels, int bits)
    {
        // Only the channel count matters here, so the rate is a dummy 1. It must pass before the
        // division below, where zero channels would fail.
        Check(1, channels);
        int bytesPer = bits / 8;
        bool known = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!known)
            throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        // Integer division drops a partial frame: 10 bytes of 16-bit stereo give 2 frames, 4
        // samples, and the last 2 bytes are ignored.
        int frames = data.Length / (bytesPer * channels);
        var samples = new short[frames * channels];
        if (format == FormatPcm && bits == 16)
        {
            // The common case, read in one copy: the whole sound folder decodes at every start.
            var raw = data[..(samples.Length * 2)];
            if (BitConverter.IsLittleEndian)
                raw.CopyTo(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
            else
                BinaryPrimitives.ReverseEndianness(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(raw), samples);
            return samples;
        }
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPer, bytesPer);
            // Each case scales to 16 bits. Unsigned 8-bit is centred on 128, so 128 gives 0 and
            // 255 gives 32512; 24 and 32 bits keep their top two bytes.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (short)((s[0] - 128) << 8),
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (FormatPcm, 24) => (short)((s[2] << 8) | s[1]),
                (FormatPcm, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => FromFloat(BinaryPrimitives.ReadSingleLittleEndian(s)),
            };
        }
        return samples;
    }

    /// <summary>
    /// Clamped as an int before the cast, so 2.0 gives 32767 instead of wrapping to a negative
    /// sample.
    /// </summary>
    private static short FromFloat(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), short.MinValue, short.MaxValue);
}

/// <summary>A WAV file's sample layout: <see cref="Encoding"/> 1 is integer PCM, 3 is float.</summary>
public readonly record struct WavFormat(int Encoding, int Channels, int SampleRate, int BitsPerSample);
