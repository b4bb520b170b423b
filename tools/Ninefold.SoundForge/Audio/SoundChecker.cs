/*
 * Checks rendered sound files on disk against level, format and edge limits, printing one table
 * row per file. Check derives the expected paths from the effect catalogue and the main theme,
 * then hands each file found to Report, which measures the samples and decides pass or fail. Loops
 * are judged by the jump across their seam, other sounds by how quietly they start and end. A
 * missing or failing file makes the final result false but does not stop the remaining checks.
 */
using System.Globalization;
using Ninefold.Platform.Audio;
using Ninefold.Tools.SoundForge.Effects;
using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Audio;

/// <summary>
/// Reads the written files back and prints what the game will actually get: length, peak, DC,
/// and for loops how big the jump from the last sample to the first is compared with the
/// typical step between neighbouring samples.
/// </summary>
public static class SoundChecker
{
    /// <summary>
    /// About 0.944 of full scale.
    /// </summary>
    private const double MaxPeakDb = -0.5;
    /// <summary>
    /// A fraction of full scale, equal to about 65 sample steps.
    /// </summary>
    private const double MaxDcOffset = 0.002;

    /// <summary>Returns true when every expected file exists and passes.</summary>
    public static bool Check(string root, TextWriter output)
    {
        // The theme is not in the catalogue, so it is appended here and judged as a loop.
        var expected = EffectCatalog.All
            .Select(e => (Path: Path.Combine(root, ContentBuilder.EffectsFolder, e.Name + ".wav"), e.IsLoop))
            .Append((Path: Path.Combine(root, ContentBuilder.MusicFolder, ContentBuilder.MainThemeName + ".wav"), IsLoop: true));

        output.WriteLine("name                 rate   dur(s)  peak(dBFS)  rms(dBFS)  dc        clip  seam(jump / typical step)");
        bool allGood = true;
        foreach ((string path, bool isLoop) in expected)
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (!File.Exists(path))
            {
                output.WriteLine($"{name,-20} MISSING ({path})");
                allGood = false;
                continue;
            }

            var bytes = File.ReadAllBytes(path);
            // The &= operator evaluates Report even after an earlier failure, so later rows are
            // still printed.
            allGood &= Report(name, WavReader.ReadFormat(bytes), WavReader.Read(bytes, name).RawSamples, isLoop, output);
        }

        output.WriteLine(allGood ? "check: all files OK" : "check: PROBLEMS FOUND");
        return allGood;
    }

    private static bool Report(string name, WavFormat wav, short[] s, bool isLoop, TextWriter output)
    {
        // Converting to double before Abs matters: Math.Abs on the short -32768 would throw.
        // Dividing by 32768 maps that value to exactly 1.
        double peak = s.Max(x => Math.Abs((double)x)) / 32768.0;
        double rms = Math.Sqrt(s.Average(x => (double)x * x)) / 32768.0;
        double dc = s.Average(x => (double)x) / 32768.0;
        int clipped = s.Count(x => x is >= 32767 or <= -32768);

        // Encoding 1 is plain PCM.
        bool ok = wav.Encoding == 1 && wav.Channels == 1 && wav.BitsPerSample == 16 && s.Length > 0
            && Dsp.GainToDb(peak) <= MaxPeakDb && Math.Abs(dc) <= MaxDcOffset && clipped == 0;

        string seam = "";
        if (isLoop)
        {
            int jump = Math.Abs(s[^1] - s[0]);
            double typical = TypicalStep(s);
            // A twentieth of a second, or a quarter of the file if that is shorter; at 44100 Hz
            // the limit is 2205 samples. The two window levels are only printed and do not affect
            // the verdict.
            int window = Math.Min(s.Length / 4, wav.SampleRate / 20);
            double tailDb = Dsp.GainToDb(WindowRms(s, s.Length - window, window));
            double headDb = Dsp.GainToDb(WindowRms(s, 0, window));
            seam = string.Create(CultureInfo.InvariantCulture,
                $"{jump} / {typical:F0} (first={s[0]}, last={s[^1]}; last/first 50 ms rms {tailDb:F1}/{headDb:F1} dB)");
            // The floor of 16 keeps very quiet loops from failing over tiny jumps: a typical step
            // of 4 allows 16, a step of 100 allows 300.
            ok &= jump <= Math.Max(3.0 * typical, 16.0);
        }
        else
        {
            seam = string.Create(CultureInfo.InvariantCulture, $"(ends: first={s[0]}, last={s[^1]})");
            // Ends must lie within about 0.2 % of full scale, because a sound that starts or stops
            // far from zero clicks.
            ok &= Math.Abs(s[0]) < 64 && Math.Abs(s[^1]) < 64;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-20} {wav.SampleRate,5} {s.Length / (double)wav.Channels / wav.SampleRate,7:F3} {Dsp.GainToDb(peak),10:F2} {Dsp.GainToDb(rms),10:F2}  {dc,8:F5} {clipped,5}  {seam}{(ok ? "" : "  <-- FAIL")}"));
        return ok;
    }

    private static double WindowRms(short[] s, int start, int length)
    {
        double sum = 0.0;
        for (int i = start; i < start + length; i++)
        {
            sum += (double)s[i] * s[i];
        }

        return Math.Sqrt(sum / length) / 32768.0;
    }

    /// <summary>95th percentile of |s[i+1]-s[i]|: what a seam jump has to stay under to be inaudible.</summary>
    private static double TypicalStep(short[] s)
    {
        // Needs at least two samples, as n samples give n - 1 steps.
        int[] steps = new int[s.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }

        Array.Sort(steps);
        // With 100 steps this picks index 95, so the four largest steps cannot raise the result.
        return steps[(int)(steps.Length * 0.95)];
    }
}
