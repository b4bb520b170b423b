using Ninefold.Tools.SoundForge.Music.Instruments;
using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music;

/// <summary>
/// Renders the arrangement into the looping main theme. Each instrument plays into its own bus,
/// buses get their effects, and everything that rings past the last bar is folded back onto
/// bar 1, so the file loops exactly like the music would if it really went round and round.
/// </summary>
public static class MainThemeComposer
{
    public const double Bpm = 128.0;

    private const double TailSeconds = 4.0;

    public static double[] Render()
    {
        Score score = Arrangement.Build();
        var clock = new SongClock(Bpm);
        int loopLength = clock.StepToSample(score.TotalSteps);
        int total = loopLength + Dsp.Samples(TailSeconds);

        double[] kick = new double[total];
        double[] kit = new double[total];
        RenderDrums(score, clock, kick, kit);

        double[] bass = RenderPart(score.Bass, new BassSynth(), clock, total, 0.85);
        double[] pad = RenderPart(score.Pad, new PadSynth(), clock, total, 1.0);
        double[] lead = RenderPart(score.Lead, new LeadSynth(), clock, total, 0.92);
        double[] arp = RenderPart(score.Arp, new ArpSynth(), clock, total, 0.6);

        // Pads and bass breathe with the kick (side-chain style pumping), a staple of synth-pop.
        double[] duck = DuckingCurve(score, clock, loopLength, total);
        for (int i = 0; i < total; i++)
        {
            pad[i] *= duck[i];
            bass[i] *= 0.6 + 0.4 * duck[i];
        }

        double[] mix = new double[total];
        var echo = new FeedbackDelay(clock.StepToSample(3), 0.35);
        var room = new Reverb(0.72, 0.5);
        for (int i = 0; i < total; i++)
        {
            double leadBus = lead[i] * 0.36;
            leadBus += echo.Process(leadBus) * 0.3;
            double padBus = pad[i] * 0.16;
            double arpBus = arp[i] * 0.1;
            double kitBus = kit[i] * 0.5;
            double dry = kick[i] * 0.85 + bass[i] * 0.36 + padBus + leadBus + arpBus + kitBus;
            double send = padBus * 0.5 + leadBus * 0.4 + arpBus * 0.5 + kitBus * 0.15;
            mix[i] = dry + room.Process(send) * 0.5;
        }

        double[] loop = LoopTools.FoldTail(mix, loopLength);
        SignalOps.RemoveMean(loop);
        Shaper.Saturate(loop, 1.3);

        // Only nudge the start a few milliseconds so the loop point stays on the downbeat.
        return LoopTools.FinishLoop(loop, Dsp.Samples(0.003));
    }

    private static double[] RenderPart(List<Note> notes, IInstrument instrument, SongClock clock, int total, double gateRatio)
    {
        var bus = new double[total];
        foreach (Note note in notes)
        {
            double gate = clock.StepsToSeconds(note.Length * gateRatio);
            instrument.Play(bus, clock.StepToSample(note.Step), gate, note.Midi, note.Velocity);
        }

        return bus;
    }

    private static void RenderDrums(Score score, SongClock clock, double[] kickBus, double[] kitBus)
    {
        var kick = new KickDrum();
        var snare = new SnareDrum();
        var closed = new HiHat(open: false);
        var open = new HiHat(open: true);
        var crash = new CrashCymbal();
        foreach (DrumHit hit in score.Drums.OrderBy(h => h.Step).ThenBy(h => h.Kind))
        {
            int start = clock.StepToSample(hit.Step);
            switch (hit.Kind)
            {
                case DrumKind.Kick:
                    kick.Hit(kickBus, start, hit.Velocity);
                    break;
                case DrumKind.Snare:
                    snare.Hit(kitBus, start, hit.Velocity * 0.9);
                    break;
                case DrumKind.ClosedHat:
                    closed.Hit(kitBus, start, hit.Velocity * 0.5);
                    break;
                case DrumKind.OpenHat:
                    open.Hit(kitBus, start, hit.Velocity * 0.45);
                    break;
                default:
                    crash.Hit(kitBus, start, hit.Velocity * 0.35);
                    break;
            }
        }
    }

    /// <summary>
    /// Gain curve that dips on every kick and recovers. Kicks from bar 1 are repeated one loop later
    /// so the folded tail is ducked the same way it will be when the loop restarts.
    /// </summary>
    private static double[] DuckingCurve(Score score, SongClock clock, int loopLength, int total)
    {
        List<int> kicks = score.Drums
            .Where(h => h.Kind == DrumKind.Kick)
            .Select(h => clock.StepToSample(h.Step))
            .SelectMany(s => new[] { s, s + loopLength })
            .Order()
            .ToList();

        var curve = new double[total];
        int next = 0;
        int last = int.MinValue / 2;
        for (int i = 0; i < total; i++)
        {
            while (next < kicks.Count && kicks[next] <= i)
            {
                last = kicks[next++];
            }

            double since = Dsp.Time(i - last);
            double dip = Math.Exp(-since / 0.11) * Envelope.SmoothStep(since / 0.004);
            curve[i] = 1.0 - 0.5 * dip;
        }

        return curve;
    }
}
