using System.Runtime.InteropServices;
using Ninefold.Platform.Audio;
using Raylib_cs;

namespace Ninefold.Desktop.Audio;

/// <summary>
/// What a clip becomes on the Raylib device: one sound loaded from its samples with aliases for overlapping
/// one-shots, and (made when first looped) a WAV image in native memory that looping music streams read from.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    /// <summary>Copies of a one-shot room is made for at once, so that the first overlaps mid-play add nothing.</summary>
    private const int AliasRoom = 8;

    private readonly List<Sound> _free = new(AliasRoom);
    private readonly List<Sound> _aliases = new(AliasRoom);
    private byte* _wav;
    private int _wavLength;

    public ClipSounds(AudioClip clip)
    {
        Clip = clip;
        fixed (short* p = clip.RawSamples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = p };
            Base = Raylib.LoadSoundFromWave(wave);
        }
    }

    public AudioClip Clip { get; }

    public Sound Base { get; }

    public bool IsValid => Raylib.IsSoundValid(Base);

    /// <summary>A sound that shares the clip's samples and can play on top of the others.</summary>
    public Sound TakeAlias()
    {
        if (_free.Count > 0)
        {
            var s = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            return s;
        }
        var alias = Raylib.LoadSoundAlias(Base);
        _aliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => _free.Add(alias);

    /// <summary>A looping stream of the clip; the WAV image it reads stays alive with this object.</summary>
    public Music OpenLoop()
    {
        if (_wav is null)
        {
            // Written straight into native memory: a song is megabytes, and a managed copy of it (twice, as a
            // growing stream and its array) was garbage the moment the music started.
            int length = checked((int)WavWriter.FileLength(Clip.Data.Length));
            var wav = (byte*)NativeMemory.Alloc((nuint)length);
            WavWriter.Write(new Span<byte>(wav, length), Clip.Data, Clip.Channels, Clip.Frequency);
            _wav = wav;
            _wavLength = length;
        }
        // The file type as a C string: ".wav" and its terminating zero.
        fixed (byte* type = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavLength);
            music.Looping = true;
            return music;
        }
    }

    public void Dispose()
    {
        foreach (var a in _aliases)
            Raylib.UnloadSoundAlias(a);
        _aliases.Clear();
        _free.Clear();
        Raylib.UnloadSound(Base);
        if (_wav is not null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }
    }
}
