using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Players;

/// <summary>The spiked ball of the roll and spin forms: it and its hit spheres grow with the form's level.</summary>
public partial class Roll : QVBehaviour
{
    public SphereCollider? hitbox;
    public SphereCollider? hitbox2;
    public GameObject? ball;
    private Vector3 _size = Vector3.One;

    /// <summary>The ball's local scale captured when the component started.</summary>
    public Vector3 Size => _size;

    protected override void Start()
    {
        if (ball is not null)
            _size = ball.Transform.LocalScale;
    }

    /// <summary>Sizes the ball, and its hit boxes, by <paramref name="f"/> (the form's upgrade factor).</summary>
    public void SetBallSize(float f)
    {
        if (ball is not null)
        {
            var t = ball.Transform;
            Tweens.Kill(t);
            t.LocalScale = _size;
            t.TweenScale(_size * f, 1f);
        }
        if (hitbox is not null)
            hitbox.radius = f;
        if (hitbox2 is not null)
            hitbox2.radius = f * 0.5f;
    }
}
