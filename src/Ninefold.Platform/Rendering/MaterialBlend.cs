namespace Ninefold.Platform.Rendering;

/// <summary>How a surface or a particle mixes with what lies behind it.</summary>
public enum MaterialBlend
{
    /// <summary>Covers what is behind and writes depth.</summary>
    Opaque,

    /// <summary>Mixed by its alpha.</summary>
    Alpha,

    /// <summary>Adds its light (sparks, flames, glows).</summary>
    Additive,
}
