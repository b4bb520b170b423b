using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Opponents;

/// <summary>
/// Keeps a big prop (a bouncing ball, a hoop) from filling the view with its inside when the camera comes near:
/// within <see cref="fadeDistance"/> of the camera its parts turn see-through, down to <see cref="minAlpha"/> at
/// <see cref="nearDistance"/>, and they are solid again once the camera is clear. Only the look changes.
/// </summary>
public class NearCameraFade : QVBehaviour
{
    public float fadeDistance = 4f;
    public float nearDistance = 1f;
    public float minAlpha = 0.15f;

    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private Material?[] _own = Array.Empty<Material?>();
    private bool[] _wasTransparent = Array.Empty<bool>();
    private float[] _alpha = Array.Empty<float>();
    private bool _fading;

    /// <summary>How opaque the parts are drawn now: 1 when the camera is clear.</summary>
    public float Opacity { get; private set; } = 1f;

    protected override void Start()
    {
        _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _own = new Material?[_renderers.Length];
        _wasTransparent = new bool[_renderers.Length];
        _alpha = new float[_renderers.Length];
        Opacity = 1f;
    }

    protected override void LateUpdate()
    {
        var cam = CameraSystem.Main;
        if (cam is null || _renderers.Length == 0)
            return;
        var eye = cam.Transform.Position;
        float d = float.MaxValue;
        foreach (var r in _renderers)
            if (r is not null && !r.IsDestroyed && r.IsActiveAndEnabled)
                d = MathF.Min(d, DistanceToBox(eye, r.Bounds));
        float span = MathF.Max(1e-3f, fadeDistance - nearDistance);
        float a = d >= fadeDistance ? 1f : minAlpha + (1f - minAlpha) * Math.Clamp((d - nearDistance) / span, 0f, 1f);
        if (a >= 1f)
        {
            if (_fading)
                Restore();
            return;
        }
        Apply(a);
    }

    private static float DistanceToBox(Vector3 p, Bounds b)
    {
        var q = Vector3.Clamp(p, b.Min, b.Max);
        return Vector3.Distance(p, q);
    }

    private void Apply(float a)
    {
        for (int i = 0; i < _renderers.Length; i++)
        {
            var r = _renderers[i];
            if (r is null || r.IsDestroyed || r.MaterialCount == 0)
                continue;
            if (_own[i] is null)
            {
                var m = r.GetMaterial(0);
                _own[i] = m;
                _wasTransparent[i] = m.IsTransparent;
                _alpha[i] = m.color.a;
            }
            var own = _own[i]!;
            if (!_fading && !_wasTransparent[i])
                own.SetTransparent(true);
            own.color = own.color with { a = _alpha[i] * a };
        }
        _fading = true;
        Opacity = a;
    }

    private void Restore()
    {
        for (int i = 0; i < _own.Length; i++)
        {
            if (_own[i] is not { } own)
                continue;
            if (!_wasTransparent[i])
                own.SetTransparent(false);
            own.color = own.color with { a = _alpha[i] };
        }
        _fading = false;
        Opacity = 1f;
    }
}
