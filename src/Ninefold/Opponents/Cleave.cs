using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// A cleave: its deadly block slides to <see cref="endPos"/> over <see cref="speed"/> seconds, then the cleave goes
/// (switched off whole, so its boss can send it again).
/// </summary>
public class Cleave : QVBehaviour
{
    public Transform? cubeTrigger;
    public Vector3 endPos;
    public float speed = 2f;
    public ParticleSystem? crystal;

    private Action? _end;

    protected override void Start()
    {
        var block = cubeTrigger;
        if (block is null)
            return;
        block.TweenLocalPosition(endPos, speed).SetEase(Ease.Linear).OnComplete(_end ??= End);
    }

    private void End()
    {
        if (!IsDestroyed && !GameObject.IsGoing)
            GameObject.SetActive(false);
    }
}
