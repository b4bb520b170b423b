/*
 * Checks the WAV reader against files from the project's own writer and against files put together
 * byte by byte. The round trips prove that writer and reader agree; Handmade supplies what the
 * tests need beyond the writer's output, such as other sample formats, an extensible header and an
 * extra chunk. Whatever the source format, a clip holds interleaved 16-bit samples. Broken data
 * makes WavReader throw InvalidDataException, while AudioClip.LoadWav turns failure into null and
 * a log entry.
 */
using System.Buffers.Binary;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Audio;

public class WavReaderTests
{
    /// <summary>
    /// Samples are interleaved, and i % channels shifts the second channel by one radian, so
    /// swapped channels would not compare equal. The peak of 30000 stays inside the range of a
    /// short.
    /// </summary>
    private static short[] Tone(int frames, int channels) =>
        Enumerable.Range(0, frames * channels)
            .Select(i => (short)(Math.Sin(i * 0.05 + i % channels) * 30000))
            .ToArray();

    [Theory]
    [InlineData(1, 22050, 11025)]
    [InlineData(2, 44100, 4410)]
    [InlineData(1, 8000, 1)]
    public void Sixteen_bit_samples_survive_a_write_and_read(int channels, int frequency, int frames)
    {
        var samples = Tone(frames, channels);
        using var ms = new MemoryStream();
        WavWriter.Write(ms, samples, channels, frequency);
        // Writing leaves the stream at its end, so it has to be rewound before reading.
        ms.Position = 0;
        var clip = WavReader.Read(ms, "tone");
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(frequency, clip.Frequency);
        Assert.Equal(frames, clip.Samples);
        Assert.Equal(frames / (float)frequency, clip.Length, 6);
        Assert.Equal(samples, clip.Data.ToArray());
        Assert.Equal("tone", clip.Name);
        var file = WavWriter.Encode(samples, channels, frequency);
        Assert.Equal(ms.ToArray(), file);
        Assert.Equal(new WavFormat(1, channels, frequency, 16), WavReader.ReadFormat(file));
    }

    [Fact]
    public void A_file_loads_by_path_and_a_missing_or_broken_one_gives_none_with_a_diagnostic()
    {
        using var host = new HeadlessHost();
        var dir = Directory.CreateTempSubdirectory("ninefold-wav");
        try
        {
            var path = Path.Combine(dir.FullName, "Explosion.wav");
            WavWriter.WriteFile(path, new AudioClip("x", Tone(100, 1), 1, 11025));
            var clip = AudioClip.LoadWav(path, "Explosion");
            Assert.NotNull(clip);
            Assert.Equal(100, clip!.Samples);

            Assert.Null(AudioClip.LoadWav(Path.Combine(dir.FullName, "none.wav"), "none"));
            var junk = Path.Combine(dir.FullName, "junk.wav");
            // The RIFF and WAVE marks are right, so the failure comes later, at a chunk name with
            // no size or content behind it.
            File.WriteAllBytes(junk, "RIFF\0\0\0\0WAVEjunk"u8.ToArray());
            Assert.Null(AudioClip.LoadWav(junk, "junk"));
            // One entry each for the missing and the broken file; the good load must add none.
            Assert.Equal(2, host.Engine.LogSink.Count("[Audio] Cannot load sound"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>A WAV written by hand: format tag, bits, an odd-sized chunk before the data, and raw sample bytes.</summary>
    private static byte[] Handmade(int format, int bits, byte[] data, bool extensible = false)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // A placeholder for the RIFF size, filled in at the end once the length is known; that
        // size leaves out the first eight bytes.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("LIST"u8);
        // The size says three although four bytes follow: chunks are padded to an even length and
        // the pad is not counted. A reader that forgets it looks for the next chunk one byte
        // early.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte
        w.Write("fmt "u8);
        w.Write(extensible ? 40 : 16);
        // An extensible header carries the marker 0xFFFE here and the real format in the first two
        // bytes of its sub-format below. Its 40 bytes are the usual 16, a 2-byte extension size
        // and the 22 bytes that size announces.
        w.Write((short)(extensible ? 0xFFFE : format));
        w.Write((short)1);
        w.Write(8000);
        w.Write(8000 * bits / 8);
        w.Write((short)(bits / 8));
        w.Write((short)bits);
        if (extensible)
        {
            w.Write((short)22);
            w.Write((short)bits);
            w.Write(4);
            w.Write((short)format);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128: 255 becomes (255 − 128) × 256 = 32512. Of 24 bits
    /// the upper 16 are kept, so the little-endian bytes 00 34 12 give 0x1234.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0, 128, 255 }, new short[] { -32768, 0, 32512 }, false)]
    [InlineData(1, 24, new byte[] { 0x00, 0x34, 0x12, 0xFF, 0xFF, 0xFF }, new short[] { 0x1234, -1 }, false)]
    [InlineData(1, 16, new byte[] { 0x01, 0x80, 0xFF, 0x7F }, new short[] { -32767, 32767 }, true)]
    public void Other_integer_formats_convert_to_sixteen_bits(int format, int bits, byte[] data, short[] expected, bool extensible)
    {
        var clip = WavReader.Read(Handmade(format, bits, data, extensible), "h");
        Assert.Equal(expected, clip.Data.ToArray());
    }

    [Fact]
    public void Float_samples_convert_and_clip_to_sixteen_bits()
    {
        var data = new byte[12];
        BinaryPrimitives.WriteSingleLittleEndian(data, 0.5f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(4), -1f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(8), 3f);
        var clip = WavReader.Read(Handmade(3, 32, data), "f");
        // The scale is 32767: 0.5 gives 16383.5, rounded to 16384, and −1 gives −32767. 3 is
        // limited to full scale first; otherwise it would overflow a short.
        Assert.Equal(new short[] { 16384, -32767, 32767 }, clip.Data.ToArray());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_file_is_written_into_memory_only_of_its_exact_length(int slack)
    {
        // The window writes songs into native memory it sized itself: a wrong size must not write past it.
        var samples = Tone(10, 2);
        // One byte too short or too long: a larger buffer is refused as well, not just one that
        // would overflow.
        var file = new byte[WavWriter.FileLength(samples.Length) + slack];
        Assert.Throws<ArgumentException>(() => WavWriter.Write(file, samples, 2, 8000));
    }

    [Fact]
    public void A_data_chunk_cut_short_keeps_its_whole_frames()
    {
        using var ms = new MemoryStream();
        WavWriter.Write(ms, Tone(50, 2), 2, 8000);
        // The header is 44 bytes and a stereo frame 4. The data chunk still announces all 50
        // frames, so the reader must go by the bytes present and drop the 3 left over.
        var cut = ms.ToArray()[..(44 + 4 * 20 + 3)]; // 20 whole stereo frames and part of one
        var clip = WavReader.Read(cut, "cut");
        Assert.Equal(20, clip.Samples);
    }

    [Theory]
    [InlineData("not a wav at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void Data_that_is_not_a_wav_is_refused(string text)
    {
        Assert.Throws<InvalidDataException>(() => WavReader.Read(System.Text.Encoding.ASCII.GetBytes(text), "bad"));
    }

    [Fact]
    public void An_unsupported_sample_format_is_refused()
    {
        // With 4 bits, Handmade's integer division writes a block size of 0, so the format has to
        // be refused before anything divides by that size.
        Assert.Throws<InvalidDataException>(() => WavReader.Read(Handmade(2, 4, new byte[8]), "adpcm"));
    }
}
