namespace Ninefold.Platform.Tweening;

/// <summary>How a looping tween plays its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Cycles alternate direction: start to end, then end back to start.</summary>
    Yoyo,

    /// <summary>Every cycle continues from where the last one ended by the same change.</summary>
    Incremental,
}
