using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Cameras;

/// <summary>
/// A camera placement the brain can put the real camera at. The live one is the enabled virtual camera with
/// the highest <see cref="priority"/> (ties: the one enabled last). Its framing body keeps the follow target at
/// <see cref="cameraDistance"/> in front of it, along the virtual camera's own forward axis (its rotation, set in
/// the template), at the screen fraction (<see cref="screenX"/>, <see cref="screenY"/>); the position trails the
/// target with per-axis damping in the camera's own axes (x right, y up, z forward). It then looks at
/// <see cref="lookAt"/>, or along its own rotation. Without a follow target it stays at its own position.
/// </summary>
public sealed partial class VirtualCamera : Component
{
    /// <summary>Natural log of 100: a damping of d seconds leaves 1% of a jump after d seconds.</summary>
    public const float DampingRate = 4.6051702f;

    /// <summary>Higher wins the real camera.</summary>
    public int priority = 10;

    /// <summary>The target the camera trails, or none.</summary>
    public Transform? follow;

    /// <summary>The target the camera turns to, or none (it keeps its own rotation).</summary>
    public Transform? lookAt;

    /// <summary>Distance from the tracked point back along the camera's forward axis.</summary>
    public float cameraDistance = 10f;

    /// <summary>World offset from the follow target to the tracked point.</summary>
    public Vector3 trackedObjectOffset;

    /// <summary>Seconds to catch up sideways (camera x).</summary>
    public float xDamping = 1f;

    /// <summary>Seconds to catch up vertically (camera y).</summary>
    public float yDamping = 1f;

    /// <summary>Seconds to catch up along the view (camera z).</summary>
    public float zDamping = 1f;

    /// <summary>Where the tracked point sits across the screen: 0 left edge, 0.5 centre, 1 right edge.</summary>
    public float screenX = 0.5f;

    /// <summary>Where the tracked point sits up the screen: 0 bottom edge, 0.5 centre, 1 top edge.</summary>
    public float screenY = 0.5f;

    /// <summary>Vertical field of view in degrees given to the real camera.</summary>
    public float fieldOfView = 60f;

    private CameraState _state;
    private bool _hasState;
    [NotCloned] internal long ActivationSequence;

    /// <summary>The pose this camera asks for now (after damping).</summary>
    public CameraState State => _state;

    /// <summary>True when the main camera's brain shows this camera (alone or blending toward it).</summary>
    public bool IsLive => Engine.CurrentOrNull is { } e && ReferenceEquals(CameraSystem.Of(e).LiveCamera, this);

    /// <summary>Sets the three dampings at once.</summary>
    public void SetDamping(float x, float y, float z)
    {
        xDamping = x;
        yDamping = y;
        zDamping = z;
    }

    /// <summary>Makes the next update jump to the target without damping (after a teleport).</summary>
    public void SnapToTarget() => _hasState = false;

    protected override void OnEnable()
    {
        _hasState = false;
        CameraSystem.Of(Engine.Current).Register(this);
    }

    protected override void OnDisable() => CameraSystem.Of(Engine.Current).Unregister(this);
}
