using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>A cleave: its deadly block slides to <see cref="endPos"/> over <see cref="speed"/> seconds, then goes.</summary>
public class Cleave : QVBehaviour
{
    public Transform? cubeTrigger;
    public Vector3 endPos;
    public float speed = 2f;
    public ParticleSystem? crystal;

    protected override void Start()
    {
        var block = cubeTrigger;
        if (block is null)
            return;
        block.TweenLocalPosition(endPos, speed).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!block.GameObject.IsDestroyed)
                block.GameObject.SetActive(false);
        });
    }
}
