using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.Cameras;

/// <summary>
/// Runs the cameras after the late updates (so they see this frame's positions): advances every enabled
/// virtual camera, then each brain moves its real camera to the live one and adds the shake.
/// </summary>
public sealed partial class CameraSystem : IFrameSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraBrain> _brains = new();
    private long _activations;

    /// <summary>The camera system of an engine, installed on first use.</summary>
    public static CameraSystem Of(Engine engine) => engine.GetSystem<CameraSystem>() ?? engine.AddSystem(new CameraSystem());

    /// <summary>The current engine's main camera, or none.</summary>
    public static Camera? Main => Engine.CurrentOrNull is { } e ? Of(e).MainCamera : null;

    /// <summary>After the game's late updates, before the UI layout.</summary>
    public int Order => 100;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].CompareTag("MainCamera"))
                    return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The enabled virtual cameras.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The virtual camera with the highest priority (ties: enabled last), or none.</summary>
    public VirtualCamera? LiveCamera
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < _virtualCameras.Count; i++)
            {
                var v = _virtualCameras[i];
                if (best is null || v.priority > best.priority
                    || (v.priority == best.priority && v.ActivationSequence > best.ActivationSequence))
                    best = v;
            }
            return best;
        }
    }

    /// <summary>Steps the cameras after the late updates.</summary>
    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate)
            return;
        var input = InputState.Of(engine);
        float aspect = input.ScreenWidth / input.ScreenHeight;
        float dt = engine.Time.DeltaTime;
        StepShakes(engine.Time.UnscaledDeltaTime);
        for (int i = 0; i < _virtualCameras.Count; i++)
            _virtualCameras[i].UpdateState(dt, aspect);
        var live = LiveCamera;
        for (int i = 0; i < _brains.Count; i++)
            _brains[i].StepBrain(this, live, dt);
    }

    /// <summary>Drops a destroyed camera from the lists.</summary>
    public void OnComponentDestroyed(Component c)
    {
        switch (c)
        {
            case Camera cam: Unregister(cam); break;
            case VirtualCamera v: Unregister(v); break;
            case CameraBrain b: Unregister(b); break;
        }
    }

    internal void Register(Camera c)
    {
        if (!_cameras.Contains(c))
            _cameras.Add(c);
    }

    internal void Unregister(Camera c) => _cameras.Remove(c);

    internal void Register(VirtualCamera v)
    {
        v.ActivationSequence = ++_activations;
        if (!_virtualCameras.Contains(v))
            _virtualCameras.Add(v);
    }

    internal void Unregister(VirtualCamera v) => _virtualCameras.Remove(v);

    internal void Register(CameraBrain b)
    {
        if (!_brains.Contains(b))
            _brains.Add(b);
    }

    internal void Unregister(CameraBrain b) => _brains.Remove(b);
}
