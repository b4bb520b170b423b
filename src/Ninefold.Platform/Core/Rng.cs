namespace Ninefold.Platform.Core;

/// <summary>The current engine's random source, for game code.</summary>
public static class Rng
{
    /// <summary>Uniform float in [0, 1].</summary>
    public static float Value => Engine.Current.Random.Value;

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    /// <summary>Uniform int in [min, max).</summary>
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);
}
