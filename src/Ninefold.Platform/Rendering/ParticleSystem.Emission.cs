/*
 * Births particles into the buffer that the simulation also works on, keeping the live ones packed
 * in the first _count slots. Emit and AdvanceEmission both go through EmitOne, which checks the
 * cap, draws a lifetime, takes a local position and direction from SampleShape and fills the next
 * slot. Presize makes room beforehand, on enable and when runtime state is reset. The random draws
 * follow a fixed order, so reordering them changes what a given seed produces.
 */
using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

public sealed partial class ParticleSystem
{
    private bool EmitOne() => EmitOne(Frame.Of(this));

    /// <summary>
    /// Sizes the particle buffer for the most particles the settings keep alive at once (a steady rate over the
    /// longest lifetime plus the bursts of the cycles one lifetime spans, with a margin), so that play does not
    /// grow it frame after frame; settings changed later still grow it as needed.
    /// </summary>
    private void Presize()
    {
        int cap = Math.Clamp(main.maxParticles, 0, HardCap);
        float life = MathF.Max(0f, MathF.Max(main.startLifetime.min, main.startLifetime.max));
        float peak = 0f;
        if (emission.enabled)
        {
            peak = MathF.Max(0f, emission.rateOverTime) * life;
            int burst = 0;
            foreach (var b in emission.bursts)
                burst += Math.Max(0, b.count);
            // The extra cycle covers a life that begins partway through one: 2.5 s of life over a
            // 1 s duration counts 3 + 1 = 4 cycles of bursts.
            float cycles = main.duration > 0f ? MathF.Ceiling(life / main.duration) + 1f : 1f;
            peak += burst * cycles;
        }
        if (!float.IsFinite(peak))
            peak = cap;
        // A rate of 10 with a life of 1 s gives a peak of 10, so 13 + 4 = 17 slots unless the cap
        // is lower.
        int want = Math.Min(cap, Math.Max(16, (int)MathF.Ceiling(peak * 1.25f) + 4));
        if (want > (_particles?.Length ?? 0))
            Array.Resize(ref _particles, want);
    }

    /// <summary>Births one particle at the shape; false when the system is full.</summary>
    private bool EmitOne(in Frame frame)
    {
        int cap = Math.Clamp(main.maxParticles, 0, HardCap);
        if (_count >= cap)
            return false;
        // _count is below cap here, so even a size cut down to cap leaves a free slot.
        if (_particles is null || _count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(cap, Math.Max(16, (_particles?.Length ?? 0) * 2)));
        var rng = Random;
        float lifetime = main.startLifetime.Evaluate(rng.Value);
        // No slot is taken, yet the result is true, so the caller's loop goes on to births that
        // may draw a positive lifetime.
        if (lifetime <= 0f)
            return true;
        SampleShape(rng, out var localPos, out var localDir);
        float speed = main.startSpeed.Evaluate(rng.Value);
        ref var p = ref _particles[_count++];
        // The slot may still hold a dead particle's values; clearing it also starts Age at zero.
        p = default;
        p.Lifetime = lifetime;
        p.StartColor = main.startColor.Evaluate(rng.Value);
        p.Rotation = main.startRotation.Evaluate(rng.Value);
        p.AngularVelocity = main.rotationSpeed.Evaluate(rng.Value);
        float size = main.startSize.Evaluate(rng.Value);
        // World particles take the emitter's pose and scale once, here; local ones are stored
        // unscaled and Output applies the pose on every pass.
        if (frame.World)
        {
            p.SimulationPosition = Vector3.Transform(localPos, frame.Matrix);
            p.Velocity = Vector3.Transform(localDir, frame.Rotation) * (speed * frame.Scale);
            p.StartSize = size * frame.Scale;
        }
        else
        {
            p.SimulationPosition = localPos;
            p.Velocity = localDir * speed;
            p.StartSize = size;
        }
        Output(ref p, frame);
        _playing |= _emitting;
        return true;
    }

    /// <summary>A birth point and direction in the object's local frame (+Z forward).</summary>
    private void SampleShape(RandomSource rng, out Vector3 pos, out Vector3 dir)
    {
        var s = shape;
        if (!s.enabled)
        {
            pos = Vector3.Zero;
            dir = Vector3.UnitZ;
            return;
        }
        switch (s.kind)
        {
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
                dir = RandomUnit(rng);
                if (s.kind == ParticleShapeKind.Hemisphere)
                    dir.Z = MathF.Abs(dir.Z);
                // The cube root fills the volume evenly: a draw of 0.125 lands at half the radius,
                // which encloses an eighth of the sphere.
                pos = dir * (s.radius * (s.fromShell ? 1f : MathF.Cbrt(rng.Value)));
                break;
            case ParticleShapeKind.Cone:
            {
                // The square root does the same for a disc's area: a draw of 0.25 gives half the
                // radius.
                float r = s.fromShell ? 1f : MathF.Sqrt(rng.Value);
                float a = rng.Value * 2f * MathF.PI;
                var q = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                // The tangent grows without bound towards 90 degrees, hence the limit of 89.
                float spread = MathF.Tan(Math.Clamp(s.angle, 0f, 89f) * MathX.Deg2Rad);
                pos = new Vector3(q.X * s.radius, q.Y * s.radius, 0f);
                // The tilt grows with distance from the axis: the centre leaves straight along +Z,
                // the rim at the full angle.
                dir = Vector3.Normalize(new Vector3(q.X * spread, q.Y * spread, 1f));
                break;
            }
            case ParticleShapeKind.Box:
                pos = new Vector3((rng.Value - 0.5f) * s.boxSize.X, (rng.Value - 0.5f) * s.boxSize.Y, (rng.Value - 0.5f) * s.boxSize.Z);
                dir = Vector3.UnitZ;
                break;
            default:
                pos = Vector3.Zero;
                dir = RandomUnit(rng);
                break;
        }
        // Blending shortens the vector, so it is normalized again to keep the speed independent of
        // the blend.
        if (s.randomizeDirection > 0f)
            dir = MathX.SafeNormalize(Vector3.Lerp(dir, RandomUnit(rng), MathX.Clamp01(s.randomizeDirection)));
    }

    private static Vector3 RandomUnit(RandomSource rng)
    {
        // A uniform height and a uniform angle cover the sphere evenly, without crowding the
        // poles; z = 0.6 gives a ring of radius 0.8.
        float z = rng.Value * 2f - 1f;
        float a = rng.Value * 2f * MathF.PI;
        float rho = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(rho * MathF.Cos(a), rho * MathF.Sin(a), z);
    }
}
