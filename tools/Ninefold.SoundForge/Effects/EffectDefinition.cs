namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>One sound file the game loads by <paramref name="Name"/>; loops get seam-safe finishing instead of fades.</summary>
public sealed record EffectDefinition(string Name, bool IsLoop, Func<double[]> Render);
