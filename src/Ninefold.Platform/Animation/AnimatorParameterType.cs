namespace Ninefold.Platform.Animation;

/// <summary>The kinds of parameter an animation state machine holds.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A one-shot flag: set, then consumed once by whatever plays it.</summary>
    Trigger,
}
