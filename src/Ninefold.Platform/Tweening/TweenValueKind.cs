namespace Ninefold.Platform.Tweening;

/// <summary>What kind of value a tween moves; all are carried in a four-float vector.</summary>
internal enum TweenValueKind
{
    Float,
    Vector3,
    Color,
    Quaternion,
}
