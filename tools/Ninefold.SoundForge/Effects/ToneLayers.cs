using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>Pitched voices for the jingles and UI: chip pulses, FM bells and a soft "brass" for the fail motif.</summary>
public static class ToneLayers
{
    /// <summary>Two slightly detuned pulses through a low-pass: the bright arcade lead of the win jingle.</summary>
    public static void ChipNote(double[] output, double startSeconds, double midi, double gate, double gain)
    {
        var a = new Oscillator(Waveform.Pulse, 0.0, 0.25);
        var b = new Oscillator(Waveform.Pulse, 0.37, 0.5);
        var tone = Biquad.LowPass(4200.0, 0.8);
        var soften = new OnePoleFilter(7000.0);
        double release = 0.12;
        double f = Dsp.MidiToHz(midi);
        HitLayers.Render(output, startSeconds, gate + release, t =>
        {
            // Vibrato only on held notes, fading in, so quick arpeggio notes stay crisp.
            double vibrato = 1.0 + 0.006 * Math.Sin(2.0 * Math.PI * 6.0 * t) * Envelope.SmoothStep((t - 0.15) / 0.2);
            double raw = 0.6 * a.Next(f * vibrato) + 0.4 * b.Next(f * vibrato * 1.0035);
            return soften.LowPass(tone.Process(raw)) * Envelope.Adsr(t, gate, 0.004, 0.12, 0.6, release) * gain;
        });
    }

    /// <summary>Two-operator FM bell: the inharmonic 3.5 ratio gives the glassy strike, the index decays into a pure tone.</summary>
    public static void FmBell(double[] output, double startSeconds, double midi, double decayTau, double gain)
    {
        var carrier = new Oscillator(Waveform.Sine);
        var modulator = new Oscillator(Waveform.Sine);
        double f = Dsp.MidiToHz(midi);
        HitLayers.Render(output, startSeconds, decayTau * 6.0, t =>
        {
            double index = 0.25 * Math.Exp(-t / 0.1) + 0.03;
            return carrier.Next(f, index * modulator.Next(f * 3.5)) * Envelope.Percussive(t, 0.002, decayTau) * gain;
        });
    }

    /// <summary>
    /// Detuned saws through a resonant low-pass whose cutoff opens and closes per note ("wah"),
    /// with optional pitch sag and growing vibrato for the final sigh of the lose motif.
    /// </summary>
    public static void WahNote(double[] output, double startSeconds, double midi, double gate, double gain, double sagSemitones, double vibratoDepth)
    {
        var saw1 = new Oscillator(Waveform.Saw, 0.0);
        var saw2 = new Oscillator(Waveform.Saw, 0.33);
        var sub = new Oscillator(Waveform.Pulse, 0.61, 0.5);
        var vibratoLfo = new Oscillator(Waveform.Sine);
        var filter = new Biquad();
        double release = 0.18;
        HitLayers.Render(output, startSeconds, gate + release, t =>
        {
            double u = Math.Clamp(t / gate, 0.0, 1.0);
            double vibrato = vibratoLfo.Next(5.0) * vibratoDepth * u;
            double f = Dsp.MidiToHz(midi - sagSemitones * u * u + vibrato);
            double wah = Envelope.Percussive(t, 0.05, 0.22);
            filter.SetLowPass(350.0 + 1900.0 * wah + 500.0 * vibrato, 2.2);
            double raw = 0.45 * saw1.Next(f * 0.996) + 0.45 * saw2.Next(f * 1.004) + 0.3 * sub.Next(f * 0.5);
            return filter.Process(raw) * Envelope.Adsr(t, gate, 0.03, 0.3, 0.8, release) * gain;
        });
    }

    /// <summary>Soft triangle pad note: harmonic bed under the jingles.</summary>
    public static void PadNote(double[] output, double startSeconds, double midi, double gate, double gain)
    {
        var osc = new Oscillator(Waveform.Triangle);
        double f = Dsp.MidiToHz(midi);
        double release = 0.3;
        HitLayers.Render(output, startSeconds, gate + release, t =>
            osc.Next(f) * Envelope.Adsr(t, gate, 0.08, 0.4, 0.8, release) * gain);
    }
}
