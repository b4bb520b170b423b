using System.Text;

namespace Ninefold.Tools.SoundForge.Audio;

/// <summary>Writes 16-bit PCM mono WAV, the one format the game's audio loader is asked to read.</summary>
public static class WavWriter
{
    public static void Write(string path, double[] samples, int sampleRate)
    {
        string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }

        const short channels = 1;
        const short bitsPerSample = 16;
        int blockAlign = channels * bitsPerSample / 8;
        int dataBytes = samples.Length * blockAlign;

        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write(bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (double sample in samples)
        {
            writer.Write(ToPcm16(sample));
        }
    }

    /// <summary>Rounds to the nearest 16-bit step; content is normalised below full scale, the clamp is only a guard.</summary>
    public static short ToPcm16(double sample)
    {
        double scaled = Math.Round(sample * 32767.0);
        return (short)Math.Clamp(scaled, -32768.0, 32767.0);
    }
}
