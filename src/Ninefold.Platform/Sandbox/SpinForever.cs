using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.Sandbox;

/// <summary>Turns its object forever with a looping tween and bobs it up and down.</summary>
public sealed class SpinForever : Component
{
    public float secondsPerTurn = 3f;
    public float bob = 0.4f;

    protected override void Start()
    {
        var t = Transform;
        Tweens.To(t, () => 0f, a => t.LocalRotation = MathX.Yaw(a * 360f), 1f, secondsPerTurn)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        t.TweenLocalPositionY(t.LocalPosition.Y + bob, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
