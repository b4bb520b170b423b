using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// A ribbon behind a moving object: records the object's world position whenever it has moved
/// <see cref="minVertexDistance"/> from the last point, forgets points older than <see cref="time"/> seconds of
/// game time, and narrows and fades from the start values at the object to the end values at the tail.
/// The newest point follows the object until the next one is laid down. Enabling the object starts a fresh trail.
/// </summary>
public sealed class TrailRenderer : Component, IRenderListed
{
    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;

    /// <summary>Distance the object travels before a new point is laid down.</summary>
    public float minVertexDistance = 0.1f;

    public float startWidth = 0.2f;
    public float endWidth;
    public Color startColor = Color.White;
    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Lays down new points; when off, the trail's points age out.</summary>
    public bool emitting = true;

    /// <summary>Most points kept; the oldest go first.</summary>
    public int maxPoints = 128;

    /// <summary>Alpha blending or additive light.</summary>
    public MaterialBlend blend = MaterialBlend.Alpha;

    private TrailPoint[]? _points;
    private int _count;
    private int _listSlot = -1;

    int IRenderListed.ListSlot
    {
        get => _listSlot;
        set => _listSlot = value;
    }

    /// <summary>The points, oldest first (valid until the next frame).</summary>
    public ReadOnlySpan<TrailPoint> Points => _points is null ? default : new ReadOnlySpan<TrailPoint>(_points, 0, _count);

    public int PointCount => _count;

    /// <summary>Forgets every point.</summary>
    public void Clear() => _count = 0;

    /// <summary>Width at a share of the trail's life: 0 at the object, 1 at the tail.</summary>
    public float WidthAt(float u) => startWidth + (endWidth - startWidth) * MathX.Clamp01(u);

    /// <summary>Colour at a share of the trail's life: 0 at the object, 1 at the tail.</summary>
    public Color ColorAt(float u) => Color.Lerp(startColor, endColor, u);

    /// <summary>Records and trims at game time <paramref name="now"/> (the registry calls it once a frame).</summary>
    internal void Sample(float now)
    {
        Trim(now);
        if (emitting)
            Record(Transform.Position, now);
        float life = MathF.Max(time, 1e-4f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _points![i];
            float u = (now - p.Time) / life;
            p.Width = WidthAt(u);
            p.Color = ColorAt(u);
        }
    }

    private void Trim(float now)
    {
        int old = 0;
        while (old < _count && now - _points![old].Time > time)
            old++;
        if (old == 0)
            return;
        Array.Copy(_points!, old, _points!, 0, _count - old);
        _count -= old;
    }

    private int Capacity => Math.Clamp(maxPoints, 2, 4096);

    /// <summary>Gives the trail its room for points before it draws, so that its first flight in play makes none.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_points))]
    private void Presize()
    {
        int cap = Capacity;
        if (_points is null || _points.Length < cap)
            Array.Resize(ref _points, cap);
    }

    private void Record(Vector3 pos, float now)
    {
        int cap = Capacity;
        Presize();
        float min = MathF.Max(minVertexDistance, 0f);
        if (_count >= 2 && Vector3.Distance(_points[_count - 2].Position, pos) < min)
        {
            // Still close to the last fixed point: the newest point follows the object.
            _points[_count - 1].Position = pos;
            _points[_count - 1].Time = now;
            return;
        }
        if (_count == 1 && Vector3.Distance(_points[0].Position, pos) < min)
            return;
        if (_count == cap)
        {
            Array.Copy(_points, 1, _points, 0, _count - 1);
            _count--;
        }
        _points[_count++] = new TrailPoint { Position = pos, Time = now, Width = startWidth, Color = startColor };
    }

    protected override void OnEnable()
    {
        _count = 0;
        Presize();
        RenderRegistry.Of(GameObject.Scene!.Engine).Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Of(GameObject.Scene!.Engine).Remove(this);

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        _listSlot = -1;
        // A copy (a pooled bullet's trail) gets its room when it is made, with its level.
        _points = null;
        Presize();
    }
}
