using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Players;

/// <summary>Turns a model part about one of its own axes: propellers, saw discs, wheels.</summary>
public class SpinVisual : QVBehaviour
{
    /// <summary>The local axis to turn about.</summary>
    public Vector3 axis = Vector3.UnitZ;

    /// <summary>Degrees per second.</summary>
    public float speed = 720f;

    protected override void Update()
    {
        var a = MathX.SafeNormalize(axis);
        if (a == Vector3.Zero)
            return;
        Transform.LocalRotation = Transform.LocalRotation * Quaternion.CreateFromAxisAngle(a, speed * GameTime.DeltaTime * MathX.Deg2Rad);
    }
}
