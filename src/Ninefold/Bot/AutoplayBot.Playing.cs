using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>How far ahead the bot aims when it has no waypoint to head to.</summary>
    private const float AheadDistance = 50f;

    private void StepPlaying(Engine engine)
    {
        var mvt = QVBehaviour.PLAYER?.mvtController;
        var stick = Stick;
        if (mvt is null || mvt.IsDestroyed || stick is null)
            return;
        float dt = engine.Time.DeltaTime;
        _formCooldown -= dt;
        var pos = mvt.Transform.Position;
        var mode = mvt.mode;
        if (!_legsMeasured)
            MeasureLegs(pos);
        WatchMotion(pos, engine.Time.Time);
        bool flying = IsFlying(mode);

        if (_route is null || _index >= _route.Count)
        {
            var ahead = pos + new Vector3(0f, 0f, AheadDistance);
            if (flying)
                ahead.Y = _route is null || _route.Count == 0 ? pos.Y : _route.WorldPosition(_route.Count - 1, _levelRoot).Y;
            bool side = CheckStuck(-pos.Z, dt);
            Steer(stick, mvt, pos, ahead, mode, side);
            return;
        }

        var wp = _route.waypoints[_index];
        EnsureForm(wp.mode, mode);
        if (_waitLeft > 0f)
        {
            _waitLeft -= dt;
            stick.Inject(Vector2.Zero);
            if (_waitLeft <= 0f)
                Advance(pos);
            return;
        }
        var target = _route.WorldPosition(_index, _levelRoot);
        UpdateProgress(pos, target);
        if (Reached(pos, target, _route.RadiusOf(_index), flying))
        {
            if (wp.wait > 0f && !flying)
            {
                _waitLeft = wp.wait;
                stick.Inject(Vector2.Zero);
                return;
            }
            Advance(pos);
            StepPlaying(engine);
            return;
        }
        float metric = flying ? Vector3.Distance(pos, target) : Flat(target - pos).Length();
        bool sidestep = CheckStuck(metric, dt);
        Steer(stick, mvt, pos, target, mode, sidestep);
    }

    private static bool IsFlying(Mode mode) => mode is Mode.fly or Mode.dragon;
}
