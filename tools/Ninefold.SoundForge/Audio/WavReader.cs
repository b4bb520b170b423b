/*
 * Parses a WAV file by checking the RIFF and WAVE tags, then walking its chunks and keeping only
 * the format fields and samples. Unknown chunks are skipped, and a wrong header, a format other
 * than 16-bit PCM or a missing chunk throws InvalidDataException with the path.
 */
using System.Text;

namespace Ninefold.Tools.SoundForge.Audio;

/// <summary>Minimal RIFF reader so the checker verifies the bytes on disk, not the in-memory buffers.</summary>
public static class WavReader
{
    public static WavFile Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        if (ReadTag(reader) != "RIFF")
        {
            throw new InvalidDataException($"{path}: not a RIFF file.");
        }

        // The RIFF size is read only to move past it; the loop is bounded by the real stream
        // length.
        reader.ReadInt32();
        if (ReadTag(reader) != "WAVE")
        {
            throw new InvalidDataException($"{path}: not a WAVE file.");
        }

        int sampleRate = 0, channels = 0, bits = 0;
        short[]? samples = null;
        // Eight bytes are a chunk's tag and size, so a shorter tail is ignored.
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string tag = ReadTag(reader);
            int size = reader.ReadInt32();
            // Chunks are padded to even length: a size of 5 advances 6 bytes. Fixing the target
            // before the body is read also skips any extra fmt bytes.
            long next = reader.BaseStream.Position + size + (size & 1);
            if (tag == "fmt ")
            {
                short format = reader.ReadInt16();
                channels = reader.ReadInt16();
                sampleRate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                if (format != 1 || bits != 16)
                {
                    throw new InvalidDataException($"{path}: expected 16-bit PCM, got format {format} with {bits} bits.");
                }
            }
            else if (tag == "data")
            {
                // Two bytes per sample, with channels left interleaved, which is why
                // WavFile.DurationSeconds divides by the channel count.
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = reader.ReadInt16();
                }
            }

            reader.BaseStream.Position = next;
        }

        if (samples is null || sampleRate == 0)
        {
            throw new InvalidDataException($"{path}: missing fmt or data chunk.");
        }

        return new WavFile(sampleRate, channels, bits, samples);
    }

    /// <summary>
    /// ReadBytes returns fewer bytes at the end of the stream, so a truncated header fails the tag
    /// comparison.
    /// </summary>
    private static string ReadTag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
