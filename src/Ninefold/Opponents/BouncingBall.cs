using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;
using Ninefold.Players;

namespace Ninefold.Opponents;

/// <summary>A ball that never kills: it wobbles and knocks the player back against its heading.</summary>
public class BouncingBall : QVBehaviour
{
    /// <summary>Knock-back impulse in the submarine form.</summary>
    public const float SubmarinePush = 65f;

    /// <summary>Knock-back impulse in every other form.</summary>
    public const float Push = 35f;

    private Vector3 _startScale = Vector3.One;

    protected override void Start() => _startScale = Transform.LocalScale;

    protected override void OnCollisionEnter(Collision collision)
    {
        var mvt = collision.Collider.GetComponent<PlayerMvtController>();
        if (mvt is null)
            return;
        Tweens.Kill(Transform);
        Transform.LocalScale = _startScale;
        Transform.ShakeScale(0.5f, 3f, 10, 90f);
        var heading = mvt.otf?.Transform.Forward ?? mvt.Transform.Forward;
        heading.Y = 0f;
        var push = heading.Length() < 0.00001f ? Vector3.Zero : -Vector3.Normalize(heading);
        var rb = collision.Collider.AttachedRigidbody ?? mvt.Body;
        rb?.AddForce(push * (mvt.mode == Mode.submarine ? SubmarinePush : Push), ForceMode.Impulse);
    }
}
