namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>Amplitude shapes. Every shape starts and ends at zero so no voice clicks on or off.</summary>
public static class Envelope
{
    /// <summary>Hit-style shape: short linear attack, then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Percussive(double t, double attack, double tau)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Classic ADSR for notes; <paramref name="gate"/> is how long the note is held before release.</summary>
    public static double Adsr(double t, double gate, double attack, double decay, double sustain, double release)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        double held = Held(Math.Min(t, gate), attack, decay, sustain);
        if (t <= gate)
        {
            return held;
        }

        double r = (t - gate) / Math.Max(release, 1e-4);
        if (r >= 1.0)
        {
            return 0.0;
        }

        // Exponential-sounding release that still lands exactly on zero.
        return held * Math.Exp(-3.0 * r) * (1.0 - r);
    }

    /// <summary>Raised-cosine fade, used for swells and crossfades.</summary>
    public static double SmoothStep(double u)
    {
        u = Math.Clamp(u, 0.0, 1.0);
        return 0.5 - 0.5 * Math.Cos(Math.PI * u);
    }

    private static double Held(double t, double attack, double decay, double sustain)
    {
        if (t < attack)
        {
            return SmoothStep(t / attack);
        }

        return sustain + (1.0 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay / 3.0, 1e-4));
    }
}
