/*
 * Walks the agent along its list of corners, one time step per call to Tick. Tick first plans if a
 * plan is wanted and due, then either brakes or picks a speed, spends the step's travel on the
 * corners and hands the new position to Apply. Plan fills _corners and restarts _corner; Tick
 * advances that index, and PathLengthFrom measures what is left from it. Distances are taken in
 * the horizontal plane.
 */
using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Navigation;

public sealed partial class NavAgent
{
    internal void Tick(float dt, float now, NavSystem system)
    {
        var t = Transform;
        var pos = t.Position;
        if (_hasPath && system.GridBuilds != _gridBuild)
            _wantPlan = true;
        // The interval only holds back an agent that already has a path; without one, a wanted
        // plan runs at once.
        if (_wantPlan && (!_hasPath || now - _lastPlan >= ReplanInterval))
            Plan(pos, now, system);
        if (!_hasPath || _isStopped || _corners is null)
        {
            Brake(dt);
            return;
        }
        float remaining = PathLengthFrom(pos);
        float left = remaining - stoppingDistance;
        if (left <= 1e-4f)
        {
            _speed = 0f;
            _velocity = Vector3.Zero;
            return;
        }
        float desired = speed;
        // Highest speed from which the agent can still brake in the distance left, sqrt(2 * a *
        // d): with acceleration 8 and 0.25 units left it is 2.
        if (autoBraking && acceleration > 0f)
            desired = MathF.Min(desired, MathF.Sqrt(2f * acceleration * left));
        _speed = acceleration > 0f ? MathX.MoveTowards(_speed, desired, acceleration * dt) : desired;
        float travel = MathF.Min(_speed * dt, left);
        var start = pos;
        // Travel left over at a corner is spent toward the next: with 0.5 to go and a corner 0.2
        // away, 0.3 remains after it.
        while (travel > 0f && _corner < _corners.Count)
        {
            var to = Flat(_corners[_corner] - pos);
            float d = to.Length();
            if (d <= travel)
            {
                pos = new Vector3(_corners[_corner].X, pos.Y, _corners[_corner].Z);
                travel -= d;
                _corner++;
            }
            else
            {
                pos += to * (travel / d);
                travel = 0f;
            }
        }
        _velocity = (pos - start) / dt;
        Apply(t, pos, dt);
    }

    private void Plan(Vector3 pos, float now, NavSystem system)
    {
        _corners ??= new List<Vector3>(16);
        var engine = GameObject.Scene!.Engine;
        var grid = system.GridFor(engine, pos.Y - baseOffset, radius, now);
        _gridBuild = system.GridBuilds;
        if (grid.IsBuilt)
            grid.FindPath(pos, _destination, _corners);
        else
        {
            _corners.Clear();
            _corners.Add(new Vector3(_destination.X, pos.Y, _destination.Z));
        }
        _corner = 0;
        // An empty result leaves no path, and as _wantPlan is cleared below, the next plan waits
        // for SetDestination.
        _hasPath = _corners.Count > 0;
        _plannedGoal = _destination;
        _lastPlan = now;
        _wantPlan = false;
        PlanCount++;
    }

    private void Brake(float dt)
    {
        if (_speed <= 0f)
        {
            _velocity = Vector3.Zero;
            return;
        }
        _speed = MathX.MoveTowards(_speed, 0f, MathF.Max(acceleration, 1e-3f) * dt);
        _velocity = _velocity.LengthSquared() > 0f ? Vector3.Normalize(_velocity) * _speed : Vector3.Zero;
    }

    private void Apply(Transform t, Vector3 pos, float dt)
    {
        if (updateRotation && _velocity.LengthSquared() > 1e-6f)
        {
            var look = MathX.LookRotation(Flat(_velocity));
            t.Rotation = MathX.RotateTowards(t.Rotation, look, angularSpeed * dt);
        }
        t.Position = pos;
        // A non-kinematic body loses its horizontal velocity, which would add to the move just
        // made; the vertical part is kept so falling goes on.
        if (_body is { isKinematic: false } rb)
        {
            var v = rb.Velocity;
            rb.Velocity = new Vector3(0f, v.Y, 0f);
        }
    }

    private float PathLengthFrom(Vector3 pos)
    {
        if (_corners is null || _corner >= _corners.Count)
            return 0f;
        float len = Flat(_corners[_corner] - pos).Length();
        for (int i = _corner + 1; i < _corners.Count; i++)
            len += Flat(_corners[i] - _corners[i - 1]).Length();
        return len;
    }
}
