using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music;

/// <summary>Maps the 16th-note grid to samples. Positions are rounded from the exact time so the grid never drifts.</summary>
public sealed class SongClock(double bpm)
{
    public const int StepsPerBar = 16;

    public double SamplesPerStep { get; } = Dsp.SampleRate * 60.0 / bpm / 4.0;

    public int StepToSample(double step) => (int)Math.Round(step * SamplesPerStep);

    public double StepsToSeconds(double steps) => steps * SamplesPerStep / Dsp.SampleRate;
}
