namespace Ninefold.Platform.Tweening;

/// <summary>
/// Which transform, material or widget value a tween reads and writes directly (no delegates, so transform tweens allocate nothing
/// but their handle); <see cref="Delegates"/> means the caller's getter and setter.
/// </summary>
internal enum TweenProperty
{
    Delegates,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    PositionX,
    PositionY,
    PositionZ,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>A material's colour, alpha included.</summary>
    MaterialColor,
    /// <summary>A material's alpha alone.</summary>
    MaterialAlpha,
    /// <summary>A widget's colour, alpha included.</summary>
    GraphicColor,
    /// <summary>A widget's alpha alone.</summary>
    GraphicAlpha,
    /// <summary>An image's fill amount.</summary>
    ImageFill,
}
