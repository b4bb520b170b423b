using Ninefold.Tools.SoundForge.Audio;
using Ninefold.Tools.SoundForge.Effects;
using Ninefold.Tools.SoundForge.Music;
using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge;

/// <summary>Renders every effect and the music and writes them into the game's content layout.</summary>
public static class ContentBuilder
{
    public const string EffectsFolder = "Effects";
    public const string MusicFolder = "Musics";
    public const string MainThemeName = "MainTheme";

    public static void Build(string root)
    {
        // Recipes share nothing and each seeds its own noise, so parallel rendering stays deterministic.
        Parallel.ForEach(EffectCatalog.All, effect =>
        {
            double[] raw = effect.Render();
            double[] finished = effect.IsLoop ? LoopTools.FinishLoop(raw) : FinishOneShot(raw);
            WavWriter.Write(Path.Combine(root, EffectsFolder, effect.Name + ".wav"), finished, Dsp.SampleRate);
        });

        double[] theme = MainThemeComposer.Render();
        WavWriter.Write(Path.Combine(root, MusicFolder, MainThemeName + ".wav"), theme, Dsp.SampleRate);
    }

    private static double[] FinishOneShot(double[] raw)
    {
        SignalOps.FinishOneShot(raw);
        return raw;
    }
}
