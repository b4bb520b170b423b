namespace Ninefold.Platform.Tweening;

/// <summary>
/// Which transform value a tween reads and writes directly (no delegates, so transform tweens allocate nothing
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
}
