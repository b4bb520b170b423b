using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// The goal ring of an ordinary level: it spins and its ring pulses. Arrival is the player's own contact rule,
/// which switches <see cref="confettiExplosion"/> on and wins.
/// </summary>
public class Finish : QVBehaviour
{
    public float speed = 90f;
    public float bounceTreshhold = 0.1f;
    public Transform? hoop;
    public GameObject? confettiExplosion;

    protected override void Start()
    {
        if (hoop is null)
            return;
        var c = hoop.LocalScale;
        hoop.TweenScale(c - bounceTreshhold * Vector3.One, 0.75f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, speed * GameTime.DeltaTime));
}
