using Ninefold.Platform.Audio;
using Ninefold.Tools.ForgeKit;
using Ninefold.Tools.SoundForge.Effects;
using Ninefold.Tools.SoundForge.Music;
using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge;

/// <summary>Renders every effect and the music as the WAV files of the game's content layout.</summary>
public static class ContentBuilder
{
    public const string EffectsFolder = "Effects";
    public const string MusicFolder = "Musics";
    public const string MainThemeName = "MainTheme";

    /// <summary>Every sound file, its path below the sound folder first: the effects in catalogue order, then the theme.</summary>
    public static IReadOnlyList<ForgedFile> Build()
    {
        var effects = EffectCatalog.All.ToList();
        var files = new ForgedFile[effects.Count + 1];
        // Recipes share nothing and each seeds its own noise, so parallel rendering stays deterministic.
        Parallel.For(0, effects.Count, i =>
        {
            var effect = effects[i];
            double[] raw = effect.Render();
            double[] finished = effect.IsLoop ? LoopTools.FinishLoop(raw) : FinishOneShot(raw);
            files[i] = new ForgedFile(Path.Combine(EffectsFolder, effect.Name + ".wav"), Wav(finished));
        });
        files[^1] = new ForgedFile(Path.Combine(MusicFolder, MainThemeName + ".wav"), Wav(MainThemeComposer.Render()));
        return files;
    }

    /// <summary>Mono 16-bit PCM at the synth's rate, each sample rounded to the nearest step.</summary>
    private static byte[] Wav(double[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = ToPcm16(samples[i]);
        return WavWriter.Encode(pcm, 1, Dsp.SampleRate);
    }

    /// <summary>Rounds to the nearest 16-bit step; content is normalised below full scale, the clamp is only a guard.</summary>
    public static short ToPcm16(double sample) => (short)Math.Clamp(Math.Round(sample * 32767.0), -32768.0, 32767.0);

    private static double[] FinishOneShot(double[] raw)
    {
        SignalOps.FinishOneShot(raw);
        return raw;
    }
}
