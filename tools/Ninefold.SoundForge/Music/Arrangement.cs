/*
 * Turns the bar-by-bar chord and melody tables into a Score of timed notes and drum hits. Build
 * walks the bars in order, uses SectionOf to pick the density of the arrangement, and passes the
 * bar to one Add helper per part. The helpers think in steps relative to the bar and add barStart
 * when storing, so steps in the score are absolute. Pads, bass and arpeggio take their pitches
 * from ChordAt, while the lead is parsed from the melody text.
 */
namespace Ninefold.Tools.SoundForge.Music;

/// <summary>
/// The main theme as written music: 24 bars in C major at 128 BPM, six four-bar phrases
/// (Verse, Verse', Lift, Lift', Breakdown, Finale). The last bar throws back into bar 1,
/// so the game can loop the track forever.
/// </summary>
public static class Arrangement
{
    /// <summary>
    /// Build indexes ChordChart and Melody with bar numbers below this count, so both tables need
    /// at least this many entries.
    /// </summary>
    private const int Bars = 24;

    /// <summary>One chord per bar; "Am|G" splits a bar into two half-bar chords.</summary>
    private static readonly string[] ChordChart =
    [
        "C", "G", "Am", "F",
        "C", "G", "Am", "F",
        "Am", "F", "C", "G",
        "Am", "F", "C", "G",
        "F", "G", "Em", "Am|G",
        "C", "G", "Am", "F|G",
    ];

    /// <summary>The hook: a 3-3-2 rhythm climbing each chord, then a turn that answers it.</summary>
    private static readonly string[] Hook =
    [
        "E5/3 G5/3 C6/2 r/2 B5/1 C6/1 B5/2 G5/2",
        "D5/3 G5/3 B5/2 r/2 A5/1 B5/1 A5/2 G5/2",
        "C5/3 E5/3 A5/2 r/2 G5/1 A5/1 G5/2 E5/2",
    ];

    /// <summary>
    /// One string per bar, with lengths in sixteenth steps adding up to 16, as in 3+3+2+8. Static
    /// fields initialise in textual order, so Hook has to stay declared above this table or it
    /// would still be null here.
    /// </summary>
    private static readonly string[] Melody =
    [
        Hook[0], Hook[1], Hook[2], "F5/3 E5/3 C5/2 D5/8",
        Hook[0], Hook[1], Hook[2], "F5/3 G5/3 A5/2 B5/2 C6/6",

        "A4/2 C5/2 E5/4 D5/2 C5/2 D5/4",
        "C5/2 A4/2 C5/4 F5/4 E5/4",
        "E5/2 G5/2 E5/2 C5/2 D5/2 E5/2 G5/4",
        "B5/6 A5/2 G5/4 D5/4",
        "A4/2 C5/2 E5/4 D5/2 C5/2 D5/4",
        "C5/2 A4/2 C5/4 F5/4 E5/4",
        "E5/2 G5/2 C6/4 B5/2 A5/2 G5/4",
        "D6/4 B5/4 G5/2 A5/2 B5/4",

        "A5/8 C6/8",
        "B5/8 D6/8",
        "B5/12 G5/4",
        "A5/8 B5/8",

        Hook[0], Hook[1], Hook[2], "F5/3 E5/3 C5/2 D5/4 G5/4",
    ];

    /// <summary>
    /// Arms are tested top to bottom, so an upper bound is enough: bar 15 fails the first test and
    /// becomes Lift, and bar 20 falls through to Finale.
    /// </summary>
    public static Section SectionOf(int bar) => bar switch
    {
        < 8 => Section.Verse,
        < 16 => Section.Lift,
        < 20 => Section.Breakdown,
        _ => Section.Finale,
    };

    public static Score Build()
    {
        var score = new Score { TotalSteps = Bars * SongClock.StepsPerBar };
        for (int bar = 0; bar < Bars; bar++)
        {
            int barStart = bar * SongClock.StepsPerBar;
            Section section = SectionOf(bar);
            AddLead(score, bar, barStart, section);
            AddPads(score, bar, barStart, section);
            AddBass(score, bar, barStart, section);
            if (section != Section.Verse)
            {
                AddArpeggio(score, bar, barStart, section);
            }

            AddDrums(score, bar, barStart, section);
        }

        return score;
    }

    /// <summary>
    /// The step is relative to the bar. An unsplit bar ignores it; in bar 19, "Am|G", steps before
    /// the midpoint give Am and the rest give G.
    /// </summary>
    private static Chord ChordAt(int bar, int step)
    {
        string[] halves = ChordChart[bar].Split('|');
        return Chord.Parse(halves.Length == 1 || step < SongClock.StepsPerBar / 2 ? halves[0] : halves[1]);
    }

    private static void AddLead(Score score, int bar, int barStart, Section section)
    {
        double velocity = section == Section.Breakdown ? 0.6 : 1.0;
        List<Note> notes = MelodyParser.ParseBar(Melody[bar], barStart, velocity);
        score.Lead.AddRange(notes);
        // The octave copies replace the parsed velocity with 0.3 instead of scaling it, and leave
        // the original notes unchanged.
        if (section == Section.Finale)
        {
            // Octave doubling makes the returning hook feel like a climax without a new tune.
            score.Lead.AddRange(notes.Select(n => n with { Midi = n.Midi + 12, Velocity = 0.3 }));
        }
    }

    private static void AddPads(Score score, int bar, int barStart, Section section)
    {
        double velocity = section switch
        {
            Section.Verse => 0.8,
            Section.Breakdown => 1.1,
            _ => 0.9,
        };
        // A split bar makes the loop below run twice with half-length chords; otherwise one chord
        // is held for the whole bar.
        bool split = ChordChart[bar].Contains('|');
        int length = split ? SongClock.StepsPerBar / 2 : SongClock.StepsPerBar;
        for (int step = 0; step < SongClock.StepsPerBar; step += length)
        {
            foreach (int midi in ChordAt(bar, step).Voiced(55))
            {
                score.Pad.Add(new Note(barStart + step, length, midi, velocity));
            }
        }
    }

    /// <summary>
    /// The guard on the Breakdown arm sends bar 19 to the default pattern, so the driving eighth
    /// notes return one bar before the finale.
    /// </summary>
    private static void AddBass(Score score, int bar, int barStart, Section section)
    {
        // (step, length, interval above the root) per pattern.
        (int Step, int Length, int Interval)[] pattern = section switch
        {
            Section.Lift => [(0, 3, 0), (3, 3, 0), (6, 2, 12), (8, 3, 0), (11, 3, 0), (14, 2, 12)],
            Section.Breakdown when bar < 19 => [(0, 14, 0), (14, 2, 12)],
            _ => [(0, 2, 0), (2, 2, 0), (4, 2, 12), (6, 2, 0), (8, 2, 0), (10, 2, 7), (12, 2, 12), (14, 2, 0)],
        };
        foreach ((int step, int length, int interval) in pattern)
        {
            double velocity = step % 4 == 0 ? 1.0 : 0.8;
            // The chord is looked up per note, so a split bar changes root midway: in bar 19 it
            // moves from 33 to 43 at step 8.
            score.Bass.Add(new Note(barStart + step, length, ChordAt(bar, step).BassRoot + interval, velocity));
        }
    }

    private static void AddArpeggio(Score score, int bar, int barStart, Section section)
    {
        // Indices into the four-note ladder, repeating every eight steps. A C chord gives the
        // ladder 67, 72, 76, 79 and plays 67, 72, 76, 79, 72, 76, 79, 76.
        int[] order = [0, 1, 2, 3, 1, 2, 3, 2];
        double level = section == Section.Breakdown ? 1.0 : 0.7;
        for (int step = 0; step < SongClock.StepsPerBar; step++)
        {
            int[] tones = ChordAt(bar, step).Voiced(67);
            int[] ladder = [tones[0], tones[1], tones[2], tones[0] + 12];
            double accent = step % 4 == 0 ? 1.0 : 0.7;
            score.Arp.Add(new Note(barStart + step, 1, ladder[order[step % order.Length]], level * accent));
        }
    }

    private static void AddDrums(Score score, int bar, int barStart, Section section)
    {
        // Hits are gathered per bar first, so the fill can remove this bar's snares before they
        // reach the score.
        var hits = new List<DrumHit>();
        void Hit(int step, DrumKind kind, double velocity) => hits.Add(new DrumHit(barStart + step, kind, velocity));

        bool phraseStart = bar is 0 or 8 or 20;
        if (phraseStart)
        {
            Hit(0, DrumKind.Crash, 1.0);
        }

        switch (section)
        {
            case Section.Verse:
                FourOnTheFloor(Hit);
                for (int step = 0; step < 16; step += 4)
                {
                    Hit(step, DrumKind.ClosedHat, 0.5);
                    Hit(step + 2, DrumKind.OpenHat, 0.6);
                }

                break;

            case Section.Lift:
            case Section.Finale:
                FourOnTheFloor(Hit);
                if (bar % 2 == 1)
                {
                    Hit(10, DrumKind.Kick, 0.7);
                }

                for (int step = 0; step < 16; step++)
                {
                    // Offbeats are steps 2, 6, 10 and 14. Finale opens the hat on all four, Lift
                    // only on 14.
                    bool offbeat = step % 4 == 2;
                    if (section == Section.Finale && offbeat)
                    {
                        Hit(step, DrumKind.OpenHat, 0.6);
                    }
                    else if (offbeat && step == 14)
                    {
                        Hit(step, DrumKind.OpenHat, 0.55);
                    }
                    else
                    {
                        Hit(step, DrumKind.ClosedHat, step % 2 == 0 ? 0.6 : 0.32);
                    }
                }

                break;

            case Section.Breakdown when bar < 19:
                if (bar == 16)
                {
                    Hit(0, DrumKind.Crash, 0.6);
                }

                Hit(0, DrumKind.Kick, 1.0);
                Hit(8, DrumKind.Snare, 0.8);
                if (bar == 17)
                {
                    Hit(11, DrumKind.Kick, 0.6);
                }

                for (int step = 0; step < 16; step += 2)
                {
                    Hit(step, DrumKind.ClosedHat, 0.35);
                }

                break;

            default:
                // Last breakdown bar: snare roll building back into the finale.
                FourOnTheFloor(Hit, snare: false);
                // The backbeat is switched off above because steps 4 and 12 get their own snares
                // here, and would otherwise sound twice.
                Hit(0, DrumKind.Snare, 0.45);
                Hit(4, DrumKind.Snare, 0.5);
                int[] roll = [8, 10, 12, 13, 14, 15];
                for (int i = 0; i < roll.Length; i++)
                {
                    // Dividing by the last index makes the ramp end on full velocity: 0.45, 0.56,
                    // 0.67, 0.78, 0.89, 1.0.
                    Hit(roll[i], DrumKind.Snare, 0.45 + 0.55 * i / (roll.Length - 1));
                }

                for (int step = 0; step < 16; step += 2)
                {
                    Hit(step, DrumKind.ClosedHat, 0.4);
                }

                break;
        }

        bool fillBar = bar is 7 or 15 or 23;
        if (fillBar)
        {
            // Stored steps are absolute, hence barStart. Without the removal, the backbeat snare
            // on step 12 would double the first stroke of the fill.
            hits.RemoveAll(h => h.Step >= barStart + 12 && h.Kind == DrumKind.Snare);
            double[] fill = [0.6, 0.7, 0.85, 1.0];
            for (int i = 0; i < fill.Length; i++)
            {
                Hit(12 + i, DrumKind.Snare, fill[i]);
            }

            if (bar == 23)
            {
                Hit(14, DrumKind.Kick, 0.8);
            }
        }

        score.Drums.AddRange(hits);
    }

    /// <summary>
    /// Calls back with bar-relative steps: kicks on 0, 4, 8 and 12, snares on 4 and 12.
    /// </summary>
    private static void FourOnTheFloor(Action<int, DrumKind, double> hit, bool snare = true)
    {
        for (int step = 0; step < 16; step += 4)
        {
            hit(step, DrumKind.Kick, 1.0);
            if (snare && step % 8 == 4)
            {
                hit(step, DrumKind.Snare, 0.9);
            }
        }
    }
}
