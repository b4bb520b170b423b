namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>A drum voice that adds one stroke into a bus.</summary>
public interface IDrum
{
    void Hit(double[] bus, int startSample, double velocity);
}
