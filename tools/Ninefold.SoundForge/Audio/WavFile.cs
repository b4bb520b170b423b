namespace Ninefold.Tools.SoundForge.Audio;

/// <summary>Decoded contents of a PCM WAV file, as read back by the checker.</summary>
public sealed record WavFile(int SampleRate, int Channels, int BitsPerSample, short[] Samples)
{
    public double DurationSeconds => Samples.Length / (double)Channels / SampleRate;
}
