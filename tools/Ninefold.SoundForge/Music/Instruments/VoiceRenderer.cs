using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>Adds a voice function of time into a bus from a start sample; shared by every instrument.</summary>
public static class VoiceRenderer
{
    public static void Render(double[] bus, int startSample, double seconds, Func<double, double> voice)
    {
        int length = Dsp.Samples(seconds);
        for (int i = 0; i < length; i++)
        {
            int j = startSample + i;
            if (j >= bus.Length)
            {
                return;
            }

            bus[j] += voice(Dsp.Time(i));
        }
    }
}
