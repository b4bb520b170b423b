/*
 * Runs one pass over a system's particles each frame, called from RenderRegistry.Step. Simulate
 * captures the emitter's pose in a Frame, ages and moves the live particles, advances the emission
 * clock, then derives the drawn values. Ageing comes before emission, so particles born in a pass
 * are not aged until the next one. SimulationPosition and Velocity hold the simulated state, in
 * world or local space; Output turns them into the Position, Size and Color to draw without
 * changing them.
 */
using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>The world's gravity, as particles feel it.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds (the registry calls it once a frame).</summary>
    internal void Simulate(float dt)
    {
        if (_count == 0 && !_emitting)
        {
            _playing = false;
            return;
        }
        var frame = Frame.Of(this);
        if (dt > 0f)
        {
            Age(dt, frame);
            if (_emitting)
                AdvanceEmission(dt, frame);
        }
        if (_count == 0 && !_emitting)
            _playing = false;
        // Runs even when dt is zero, because local particles must follow an object that moves
        // while time stands still.
        RefreshOutputs(frame);
    }

    private void Age(float dt, in Frame frame)
    {
        var g = Gravity * main.gravityModifier;
        // Local velocities are rotated and scaled again on output, so gravity is converted the
        // opposite way: at a uniform scale of 2 it is halved here and looks full strength in the
        // world.
        if (!frame.World)
            g = Vector3.Transform(g, Quaternion.Inverse(frame.Rotation)) / frame.Scale;
        // Exponential decay makes the loss independent of frame length: a damping of 1 leaves
        // about 37% of the velocity after one second, however it is divided into steps.
        float keep = main.velocityDamping > 0f ? MathF.Exp(-main.velocityDamping * dt) : 1f;
        var ps = _particles!;
        // Walking backwards means the last particle, moved into a dead one's slot, has already
        // been updated in this pass. Going forwards would skip it. Buffer order is not kept.
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                ps[i] = ps[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.SimulationPosition += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void AdvanceEmission(float dt, in Frame frame)
    {
        // The minimum keeps the wrap below from subtracting, or dividing by, zero.
        float duration = MathF.Max(main.duration, 0.01f);
        float prev = _time;
        float now = prev + dt;
        int births = 0;
        if (emission.enabled)
        {
            // Fractions of a particle carry over: at rate 10 and 0.016 s frames, 0.16 is added
            // each time, so the seventh frame reaches 1.12, births one and keeps 0.12.
            _rateRemainder += MathF.Max(0f, emission.rateOverTime) * dt;
            int n = (int)_rateRemainder;
            _rateRemainder -= n;
            births += n;
            // The half-open range lets a burst on a frame boundary fire once, in the later frame.
            // A one-shot cycle has no later frame, so its end is included.
            births += BurstsIn(prev, MathF.Min(now, duration), now >= duration && !main.loop);
        }
        if (now >= duration)
        {
            if (main.loop)
            {
                // Whole cycles passed in one long frame fire their bursts once each, at most a few times.
                for (int guard = 0; now >= duration && guard < 8; guard++)
                {
                    // With duration 1, time 0.9 and a step of 1.3, now is 2.2: [0.9, 1) was
                    // counted above, then this loop counts [0, 1) and [0, 0.2).
                    now -= duration;
                    if (emission.enabled)
                        births += BurstsIn(0f, MathF.Min(now, duration), false);
                }
                // Cycles left after eight wraps are dropped without their bursts; only the
                // position within the cycle is kept.
                if (now >= duration)
                    now %= duration;
            }
            else
            {
                _emitting = false;
                now = duration;
            }
        }
        _time = now;
        // Births refused by a full system are dropped, not saved for a later frame.
        for (int i = 0; i < births; i++)
            if (!EmitOne(frame))
                break;
    }

    /// <summary>Particles of the bursts whose time falls in [from, to), or [from, to] at the end of a one-shot cycle.</summary>
    private int BurstsIn(float from, float to, bool inclusiveEnd)
    {
        var bursts = emission.bursts;
        if (bursts is null)
            return 0;
        int n = 0;
        for (int i = 0; i < bursts.Length; i++)
        {
            float t = bursts[i].time;
            if (t >= from && (t < to || (inclusiveEnd && t <= to)))
                n += Math.Max(0, bursts[i].count);
        }
        return n;
    }

    private void RefreshOutputs(in Frame frame)
    {
        var ps = _particles;
        for (int i = 0; i < _count; i++)
            Output(ref ps![i], frame);
    }

    private void Output(ref Particle p, in Frame frame)
    {
        // Runs from 0 at birth towards 1 at death, and drives both the gradient and the size
        // curve.
        float u = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
        p.Color = colorOverLifetime.enabled ? p.StartColor * colorOverLifetime.gradient.Evaluate(u) : p.StartColor;
        float size = p.StartSize * sizeOverLifetime.Evaluate(u);
        if (frame.World)
        {
            p.Position = p.SimulationPosition;
            p.Size = size;
        }
        else
        {
            p.Position = Vector3.Transform(p.SimulationPosition, frame.Matrix);
            p.Size = size * frame.Scale;
        }
    }

    /// <summary>The emitter's pose for one simulation pass.</summary>
    private readonly struct Frame
    {
        public readonly Matrix4x4 Matrix;
        public readonly Quaternion Rotation;
        public readonly float Scale;
        public readonly bool World;

        private Frame(Matrix4x4 m, Quaternion r, float s, bool world)
        {
            Matrix = m;
            Rotation = r;
            Scale = s;
            World = world;
        }

        public static Frame Of(ParticleSystem ps)
        {
            var t = ps.Transform;
            var s = Vector3.Abs(t.LossyScale);
            // Size and speed need a single factor, so the axes are averaged: (1, 2, 3) gives 2.
            // The floor keeps the division in Age finite for an object scaled to zero.
            float scale = MathF.Max((s.X + s.Y + s.Z) / 3f, 1e-4f);
            return new Frame(t.LocalToWorld, t.Rotation, scale, ps.main.simulationSpace == ParticleSimulationSpace.World);
        }
    }
}
