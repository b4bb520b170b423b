using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.UI;
using Ninefold.Players;

namespace Ninefold.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>How far (metres) from a ball or a wave the bot rolls to be safe from it.</summary>
    public const float RollSafeReach = 3.5f;

    /// <summary>The radius of the rock's ring wave at full scale, as its model has it.</summary>
    public const float RockWaveRadius = 18f;

    private Boss? _boss;
    private float _rollHold;

    /// <summary>
    /// On a boss level the route only leads in: the bot then circles the boss in the shooter form while its guns
    /// do the work, at a distance the boss's reach allows, and rolls through the waves and balls the ball survives.
    /// </summary>
    private bool StepBoss(Joystick stick, PlayerMvtController mvt, Vector3 pos, Mode mode, float dt)
    {
        // A dying boss's last attacks are still in flight: the bot keeps moving until the level is won.
        if (_boss is null || _boss.IsDestroyed)
            return false;
        _rollHold -= dt;
        if (RollSafeThreatNear(pos))
            _rollHold = 0.6f;
        EnsureForm(_rollHold > 0f ? Mode.roll : Mode.shoot, mode);
        var centre = _boss.Transform.Position;
        var away = Flat(pos - centre);
        float dist = away.Length();
        var radial = dist > 1e-3f ? away / dist : -Vector3.UnitZ;
        var tangent = new Vector3(-radial.Z, 0f, radial.X);
        float pull = Math.Clamp((CircleRadius(_boss) - dist) / 3f, -1f, 1f);
        // Mostly across the boss's line of fire, even on the way in: what it throws flies where the player was.
        var d = Vector3.Normalize(tangent + radial * pull * 0.8f);
        if (!Late && DodgeDirection(pos) is { } dodge)
            d = dodge;
        Steer(stick, mvt, pos, pos + d * 5f, mvt.mode, sidestep: false);
        return true;
    }

    /// <summary>The distance the bot keeps from a boss of its size: beyond the demon's breaths and the shrimp's flame.</summary>
    private static float CircleRadius(Boss boss)
    {
        float size = boss.Transform.LocalScale.X;
        return boss switch
        {
            BossDemon => 14f * size + 2.5f,
            BossShrimp => 8.5f * size + 2.5f,
            _ => 6f + 4.5f * size,
        };
    }

    /// <summary>A spreading rock wave about to cross the player, or a spike ball close by.</summary>
    private bool RollSafeThreatNear(Vector3 pos)
    {
        if (_boss is BossRock rock && rock.wave is { } wave && wave.GameObject.ActiveInHierarchy && wave.LocalScale.X > 0.16f)
        {
            float ring = wave.LocalScale.X * RockWaveRadius * rock.Transform.LocalScale.X;
            float dist = Flat(pos - rock.Transform.Position).Length();
            if (dist - ring < RollSafeReach && ring - dist < 2.5f)
                return true;
        }
        var trash = QVBehaviour.GAME?.trash;
        if (trash is null)
            return false;
        for (int i = 0; i < trash.ChildCount; i++)
        {
            var t = trash.GetChild(i);
            if (!t.GameObject.ActiveInHierarchy || t.LocalScale.X < 0.2f || t.GameObject.GetComponent<KillPlayerOnCollision>() is null)
                continue;
            if (Flat(t.Position - pos).Length() < RollSafeReach)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Sideways out of the path of a fire ball or a tornado that would pass close within a second and a half,
    /// on the side the player already stands; none when nothing comes.
    /// </summary>
    private static Vector3? DodgeDirection(Vector3 pos)
    {
        var trash = QVBehaviour.GAME?.trash;
        if (trash is null)
            return null;
        for (int i = 0; i < trash.ChildCount; i++)
        {
            var t = trash.GetChild(i);
            var go = t.GameObject;
            if (!go.ActiveInHierarchy || (go.GetComponent<BossFireBall>() is null && go.GetComponent<Tornado>() is null))
                continue;
            var rb = go.GetComponent<Ninefold.Platform.Physics.Rigidbody>();
            if (rb is null)
                continue;
            var v = Flat(rb.Velocity);
            float speed2 = v.LengthSquared();
            if (speed2 < 1f)
                continue;
            var rel = Flat(pos - t.Position);
            float when = Vector3.Dot(rel, v) / speed2;
            if (when <= 0f || when > 1.5f)
                continue;
            var miss = rel - v * when;
            if (miss.Length() > 3f)
                continue;
            var side = new Vector3(-v.Z, 0f, v.X);
            if (Vector3.Dot(side, miss) < 0f)
                side = -side;
            return Vector3.Normalize(side);
        }
        return null;
    }

    private void FindBoss()
    {
        _boss = QVBehaviour.GAME?.map?.GameObject.GetComponentInChildren<Boss>(includeInactive: true);
        _rollHold = 0f;
    }
}
