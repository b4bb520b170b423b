using System.Globalization;

namespace Ninefold.Tools.SoundForge.Music;

/// <summary>
/// Reads one bar of melody written as "E5/3 G5/3 r/2 ...": pitch (or r for rest) and length in 16ths.
/// Keeps the tunes in the arrangement readable as music rather than as number tables.
/// </summary>
public static class MelodyParser
{
    public static List<Note> ParseBar(string bar, int barStartStep, double velocity)
    {
        var notes = new List<Note>();
        int step = 0;
        foreach (string token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            if (slash <= 0)
            {
                throw new FormatException($"Melody token \"{token}\" must look like C5/2.");
            }

            string pitch = token[..slash];
            int length = int.Parse(token[(slash + 1)..], CultureInfo.InvariantCulture);
            if (pitch != "r")
            {
                notes.Add(new Note(barStartStep + step, length, ParseMidi(pitch), velocity));
            }

            step += length;
        }

        if (step != SongClock.StepsPerBar)
        {
            throw new FormatException($"Bar \"{bar}\" lasts {step} steps, expected {SongClock.StepsPerBar}.");
        }

        return notes;
    }

    /// <summary>"C#5" to MIDI (C4 = 60).</summary>
    public static int ParseMidi(string name)
    {
        int octaveStart = name.Length - 1;
        while (octaveStart > 0 && (char.IsDigit(name[octaveStart - 1]) || name[octaveStart - 1] == '-'))
        {
            octaveStart--;
        }

        int octave = int.Parse(name[octaveStart..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + PitchClass(name[..octaveStart]);
    }

    /// <summary>"C", "F#", "Bb" to 0..11.</summary>
    public static int PitchClass(string name)
    {
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Unknown note name \"{name}\"."),
        };
        foreach (char accidental in name[1..])
        {
            pc += accidental switch
            {
                '#' => 1,
                'b' => -1,
                _ => throw new FormatException($"Unknown accidental in \"{name}\"."),
            };
        }

        return (pc % 12 + 12) % 12;
    }
}
