using Ninefold.Platform.Core;

namespace Ninefold.Platform.Audio;

/// <summary>
/// A sound held in memory as interleaved 16-bit samples: its name, channel count, sample rate and length.
/// Clips are shared assets; the audio device keeps what it built from a clip in <see cref="DeviceData"/>.
/// </summary>
public sealed class AudioClip : IAsset
{
    private readonly short[] _samples;

    /// <summary>A clip of interleaved samples (<paramref name="channels"/> per frame) at <paramref name="frequency"/> frames a second.</summary>
    public AudioClip(string name, short[] samples, int channels, int frequency)
    {
        if (channels < 1)
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (frequency < 1)
            throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>A silent clip of a given length (tests, placeholders).</summary>
    public static AudioClip Silence(string name, float seconds, int frequency = 22050) =>
        new(name, new short[Math.Max(1, (int)MathF.Round(seconds * frequency))], 1, frequency);

    /// <summary>
    /// Reads a WAV file (PCM 8, 16, 24 or 32 bits, or 32-bit float, any channel count). A missing or broken
    /// file writes a diagnostic line and gives none.
    /// </summary>
    public static AudioClip? LoadWav(string fullPath, string name)
    {
        if (Content.ContentFiles.Problem(fullPath) is { } odd)
        {
            Log.Warn($"[Audio] Cannot load sound '{fullPath}': it {odd}");
            return null;
        }
        try
        {
            // One read of the whole file, sized from the start (a stream copy grows and copies its buffer).
            return WavReader.Read(File.ReadAllBytes(fullPath), name);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Warn($"[Audio] Cannot load sound '{fullPath}': {ex.Message}");
            return null;
        }
    }

    /// <summary>The clip's name (the file name without extension for clips from the sound folders).</summary>
    public string Name { get; }

    /// <inheritdoc />
    public string AssetName => Name;

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<short> Data => _samples;

    /// <summary>The sample array itself, for devices that hand it to the sound card.</summary>
    public short[] RawSamples => _samples;

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples => _samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>What the audio device made from this clip (a loaded sound), owned by the device.</summary>
    public object? DeviceData { get; set; }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
