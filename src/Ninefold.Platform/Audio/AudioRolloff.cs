namespace Ninefold.Platform.Audio;

/// <summary>How a positioned sound gets quieter with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full up to the minimum distance, then minimum ÷ distance, silent beyond the maximum.</summary>
    Logarithmic,

    /// <summary>Full up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,
}
