using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>How far ahead the bot aims when it has no waypoint to head to.</summary>
    private const float AheadDistance = 50f;

    /// <summary>The pause panel's resume button.</summary>
    private const string ResumePath = "Canvas/MenuGame/Pause/Panel/Card/bResume";

    private void StepPlaying(Engine engine)
    {
        // A window sent to the background pauses the level; the bot, which watches no window, plays on.
        if (QVBehaviour.GAME?.menuGame?.menuPause is { IsPaused: true })
        {
            Ui?.Tap(ResumePath);
            return;
        }
        var mvt = QVBehaviour.PLAYER?.mvtController;
        var stick = Stick;
        if (mvt is null || mvt.IsDestroyed || stick is null)
            return;
        float dt = engine.Time.DeltaTime;
        _formCooldown -= dt;
        _lateWait -= dt;
        var pos = mvt.Transform.Position;
        var mode = mvt.mode;
        if (!_legsMeasured)
            MeasureLegs(pos);
        WatchMotion(pos, engine.Time.Time);
        bool flying = IsFlying(mode);
        if (_index > 0 && StepBoss(stick, mvt, pos, mode, dt))
            return;
        // Several waypoints may be reached in one frame (close together, or passed at speed).
        while (_route is not null && _index < _route.Count)
        {
            var wp = _route.waypoints[_index];
            EnsureForm(wp.mode, mode);
            mode = mvt.mode;
            flying = IsFlying(mode);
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
            if (!Reached(pos, target, _route.RadiusOf(_index), flying))
            {
                float metric = flying ? Vector3.Distance(pos, target) : Flat(target - pos).Length();
                Steer(stick, mvt, pos, target, mode, CheckStuck(metric, dt));
                return;
            }
            if (wp.wait > 0f && !flying)
            {
                _waitLeft = wp.wait;
                stick.Inject(Vector2.Zero);
                return;
            }
            Advance(pos);
        }
        // No route, or all of it done: straight ahead, a flight holding the last waypoint's height.
        var ahead = pos + new Vector3(0f, 0f, AheadDistance);
        if (flying && _route is { Count: > 0 })
            ahead.Y = _route.WorldPosition(_route.Count - 1, _levelRoot).Y;
        Steer(stick, mvt, pos, ahead, mode, CheckStuck(-pos.Z, dt));
    }

    private static bool IsFlying(Mode mode) => Forms.Flies(mode);
}
