using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Cameras;

/// <summary>
/// Sits on the real camera's object and puts it at the live virtual camera every frame, after the late
/// updates. When the live camera changes it blends from where the camera was to the new one over
/// <see cref="defaultBlend"/> seconds of game time, easing in and out; then it adds the shake offset along the
/// camera's own right and up axes.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Seconds a change of live camera takes; 0 cuts.</summary>
    public float defaultBlend = 1f;

    private VirtualCamera? _live;
    private VirtualCamera? _outgoing;
    private CameraState _from;
    private CameraState _output;
    private bool _hasOutput;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>The virtual camera shown (or blended toward), or none.</summary>
    public VirtualCamera? ActiveVirtualCamera => _live;

    /// <summary>True during a blend between two virtual cameras.</summary>
    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>How far the current blend has come, 0 to 1 (1 when not blending).</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _blendDuration : 1f;

    /// <summary>The pose given to the camera this frame, before the shake.</summary>
    public CameraState Output => _output;

    /// <summary>The real camera on this object, or none.</summary>
    public Camera? Camera => GameObject.GetComponent<Camera>();

    /// <summary>Ease in and out of a blend (smoothstep).</summary>
    public static float Ease(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    internal void StepBrain(CameraSystem system, VirtualCamera? live, float dt)
    {
        if (live is null)
        {
            _live = null;
            return;
        }
        if (!ReferenceEquals(live, _live))
        {
            bool blend = _hasOutput && defaultBlend > 0f;
            _outgoing = blend && !IsBlending ? _live : null;
            _from = _output;
            _blendElapsed = 0f;
            _blendDuration = blend ? defaultBlend : 0f;
            _live = live;
        }
        var target = live.State;
        if (IsBlending)
        {
            // An outgoing camera that is still running keeps moving while it fades out.
            if (_outgoing is { IsActiveAndEnabled: true })
                _from = _outgoing.State;
            _blendElapsed += dt;
            _output = CameraState.Lerp(_from, target, Ease(_blendElapsed / _blendDuration));
        }
        else
            _output = target;
        _hasOutput = true;
        var shake = system.ShakeOffset;
        var rot = _output.Rotation;
        var pos = _output.Position
            + Vector3.Transform(Vector3.UnitX, rot) * shake.X
            + Vector3.Transform(Vector3.UnitY, rot) * shake.Y;
        Transform.SetPositionAndRotation(pos, rot);
        if (Camera is { } cam)
            cam.fieldOfView = _output.FieldOfView;
    }

    protected override void OnEnable()
    {
        _hasOutput = false;
        _live = null;
        CameraSystem.Of(Engine.Current).Register(this);
    }

    protected override void OnDisable() => CameraSystem.Of(Engine.Current).Unregister(this);
}
