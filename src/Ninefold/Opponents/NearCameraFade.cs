using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Opponents;

/// <summary>
/// Keeps a big prop (a bouncing ball, a hoop) from filling the view with its inside when the camera comes near:
/// within <see cref="fadeDistance"/> of the camera its parts turn see-through, down to <see cref="minAlpha"/> at
/// <see cref="nearDistance"/>, and they are solid again once the camera is clear. With <see cref="whileHidingPlayer"/>
/// (an arena's walls and the props outside them) it also turns see-through while it stands between the camera and
/// the player, over <see cref="HIDE_FADE"/> seconds each way. Only the look changes.
/// </summary>
public class NearCameraFade : QVBehaviour
{
    public float fadeDistance = 4f;
    public float nearDistance = 1f;
    public float minAlpha = 0.15f;
    public bool whileHidingPlayer;

    /// <summary>Seconds a part hiding the player takes to turn see-through, and to come back once clear.</summary>
    public const float HIDE_FADE = 0.25f;

    /// <summary>The points of the player (above its feet) that must stay in sight: its body and its head.</summary>
    private static readonly Vector3 PlayerLow = new(0f, 0.4f, 0f), PlayerHigh = new(0f, 1.2f, 0f);

    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private Material?[] _own = Array.Empty<Material?>();
    private bool[] _wasTransparent = Array.Empty<bool>();
    private float[] _alpha = Array.Empty<float>();
    private bool _fading;
    private float _hiding;

    /// <summary>How opaque the parts are drawn now: 1 when the camera is clear.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>True while a part stands between the camera and the player (with <see cref="whileHidingPlayer"/>).</summary>
    public bool HidesPlayer { get; private set; }

    protected override void Start()
    {
        _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _own = new Material?[_renderers.Length];
        _wasTransparent = new bool[_renderers.Length];
        _alpha = new float[_renderers.Length];
        Opacity = 1f;
        // Each part's own surface is made with the level, not at its first fade in play.
        for (int i = 0; i < _renderers.Length; i++)
            TakeOwn(i);
    }

    /// <summary>
    /// The part's own material (its colour and alpha as they were when taken), made once; taken again when
    /// something else has since put another material on the part.
    /// </summary>
    private Material? TakeOwn(int i)
    {
        var r = _renderers[i];
        if (_own[i] is { } taken && !_fading && r is not null && !ReferenceEquals(r.GetSharedMaterial(0), taken))
            _own[i] = null;
        if (_own[i] is null && r is not null && !r.IsDestroyed && r.MaterialCount > 0)
        {
            var m = r.GetMaterial(0);
            _own[i] = m;
            _wasTransparent[i] = m.IsTransparent;
            _alpha[i] = m.color.a;
        }
        return _own[i];
    }

    protected override void LateUpdate()
    {
        var cam = CameraSystem.Main;
        if (cam is null || _renderers.Length == 0)
            return;
        var eye = cam.Transform.Position;
        var player = whileHidingPlayer ? PLAYER?.mvtController?.Transform : null;
        bool hides = false;
        float d = float.MaxValue;
        foreach (var r in _renderers)
            if (r is not null && !r.IsDestroyed && r.IsActiveAndEnabled)
            {
                var b = r.Bounds;
                d = MathF.Min(d, DistanceToBox(eye, b));
                if (player is not null && !hides)
                    hides = SegmentCrosses(eye, player.Position + PlayerLow, b) || SegmentCrosses(eye, player.Position + PlayerHigh, b);
            }
        HidesPlayer = hides;
        float step = GameTime.DeltaTime / HIDE_FADE;
        _hiding = hides ? MathF.Min(1f, _hiding + step) : MathF.Max(0f, _hiding - step);
        float span = MathF.Max(1e-3f, fadeDistance - nearDistance);
        float a = d >= fadeDistance ? 1f : minAlpha + (1f - minAlpha) * Math.Clamp((d - nearDistance) / span, 0f, 1f);
        a = MathF.Min(a, 1f - (1f - minAlpha) * _hiding);
        if (a >= 1f)
        {
            if (_fading)
                Restore();
            return;
        }
        Apply(a);
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box (slab test).</summary>
    private static bool SegmentCrosses(Vector3 a, Vector3 b, Bounds box)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        var min = box.Min;
        var max = box.Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi)
                    return false;
                continue;
            }
            float ta = (lo - o) / v, tb = (hi - o) / v;
            if (ta > tb)
                (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1)
                return false;
        }
        return true;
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
            if (r is null || r.IsDestroyed || r.MaterialCount == 0 || TakeOwn(i) is not { } own)
                continue;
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
