namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>Basic oscillator shapes; pulse covers chip-style squares at any duty cycle.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Pulse,
}
