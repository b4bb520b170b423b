/*
 * Simulates droplets in four parallel arrays whose live entries fill slots 0 to _count − 1 in no
 * fixed order. Step spawns, moves and removes droplets; Collect then turns the survivors into
 * particles and changes nothing. Step should come first in a frame, because it drops the expired
 * droplets that Collect's fade does not expect.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;

namespace Ninefold.Desktop.Showcase;

/// <summary>A water fountain of simulated droplets with a few additive sparkles, for the showcase.</summary>
internal sealed class Fountain
{
    private const int Capacity = 360;
    private readonly Vector3 _origin;
    private readonly Vector3[] _pos = new Vector3[Capacity];
    private readonly Vector3[] _vel = new Vector3[Capacity];
    private readonly float[] _age = new float[Capacity];
    private readonly float[] _life = new float[Capacity];
    private readonly Random _rng = new(7);
    private int _count;
    private float _spawn;

    public Fountain(Vector3 origin) => _origin = origin;

    public void Step(float dt, float time)
    {
        // Fractions carry over between frames: at dt = 0.016 this adds 3.52, so three droplets are
        // born and 0.52 waits.
        _spawn += dt * 220f;
        while (_spawn >= 1f && _count < Capacity)
        {
            _spawn -= 1f;
            float a = (float)_rng.NextDouble() * MathF.Tau;
            float r = (float)_rng.NextDouble() * 0.9f;
            _pos[_count] = _origin;
            _vel[_count] = new Vector3(MathF.Cos(a) * r, 6.2f + (float)_rng.NextDouble() * 1.2f + MathF.Sin(time * 2f) * 0.4f, MathF.Sin(a) * r);
            _age[_count] = 0;
            _life[_count] = 1.3f + (float)_rng.NextDouble() * 0.5f;
            _count++;
        }
        // While the arrays are full the debt would keep growing; capping it prevents a burst once
        // slots free up.
        if (_spawn > 1f)
            _spawn = 1f;
        for (int i = 0; i < _count; i++)
        {
            _vel[i] += new Vector3(0, -9.8f, 0) * dt;
            _pos[i] += _vel[i] * dt;
            _age[i] += dt;
            // The last live droplet fills the gap, and i steps back so that the moved one is still
            // updated this frame.
            if (_age[i] >= _life[i] || _pos[i].Y < 0f)
            {
                _count--;
                _pos[i] = _pos[_count];
                _vel[i] = _vel[_count];
                _age[i] = _age[_count];
                _life[i] = _life[_count];
                i--;
            }
        }
    }

    public void Collect(DrawList list)
    {
        for (int i = 0; i < _count; i++)
        {
            float k = _age[i] / _life[i];
            // Fades slowly, then quickly: 0.75 at half life, 0 at the end.
            float fade = 1f - k * k;
            list.Particles.Add(new ParticleDraw
            {
                Position = _pos[i],
                Size = 0.28f + k * 0.25f,
                Color = new Vector4(0.75f, 0.9f, 1f, 0.7f * fade),
                Rotation = 0,
                Additive = false,
            });
            if ((i & 7) == 0)
                list.Particles.Add(new ParticleDraw { Position = _pos[i], Size = 0.35f, Color = new Vector4(1f, 1f, 1f, 0.5f * fade), Additive = true });
        }
    }
}
