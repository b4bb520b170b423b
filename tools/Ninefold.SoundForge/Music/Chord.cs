namespace Ninefold.Tools.SoundForge.Music;

/// <summary>A major or minor triad, written like "C", "Am" or "F#m" in the chord chart.</summary>
public readonly record struct Chord(int RootPitchClass, bool IsMinor)
{
    public static Chord Parse(string symbol)
    {
        bool minor = symbol.EndsWith('m');
        string root = minor ? symbol[..^1] : symbol;
        return new Chord(MelodyParser.PitchClass(root), minor);
    }

    /// <summary>Root, third and fifth as pitch classes 0..11.</summary>
    public int[] PitchClasses => [RootPitchClass, (RootPitchClass + (IsMinor ? 3 : 4)) % 12, (RootPitchClass + 7) % 12];

    /// <summary>
    /// Places each chord tone in the octave window starting at <paramref name="lowestMidi"/>. A fixed
    /// window gives smooth voice leading for free: tones move by small steps between chords.
    /// </summary>
    public int[] Voiced(int lowestMidi) =>
        PitchClasses.Select(pc => lowestMidi + ((pc - lowestMidi) % 12 + 12) % 12).Order().ToArray();

    /// <summary>Bass root kept between A1 and G#2: low enough for weight, high enough for small speakers.</summary>
    public int BassRoot => 33 + ((RootPitchClass - 9) % 12 + 12) % 12;
}
