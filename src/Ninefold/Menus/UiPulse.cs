using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Tweening;

namespace Ninefold.Menus;

/// <summary>Breathes a widget's scale gently, to draw the eye to a call to action.</summary>
public class UiPulse : QVBehaviour
{
    public float amount = 0.06f;
    public float period = 0.7f;

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(1f + amount, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => Tweens.Kill(Transform);
}
