namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>A pitched synth voice that adds one note into a bus.</summary>
public interface IInstrument
{
    void Play(double[] bus, int startSample, double gateSeconds, int midi, double velocity);
}
