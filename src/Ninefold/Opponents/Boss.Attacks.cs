using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Opponents;

public partial class Boss
{
    /// <summary>Seconds between the "attack" trigger and the attack object.</summary>
    public const float WIND_UP = 0.5f;

    /// <summary>
    /// One frame of an attack cooldown: frozen outside play; when it has run out on a living boss it restarts
    /// at <paramref name="rate"/> and the attack is due (true); otherwise it runs down.
    /// </summary>
    protected bool CooldownDue(ref float cooldown, float rate)
    {
        if (!IsPlaying())
            return false;
        if (isAlive && cooldown <= 0f)
        {
            cooldown = rate;
            return true;
        }
        cooldown -= GameTime.DeltaTime;
        return false;
    }

    /// <summary>The wind-up: the "attack" trigger now, <paramref name="release"/> 0.5 s later if the fight still goes on.</summary>
    protected void WindUp(Action release)
    {
        animator?.SetTrigger("attack");
        InvokeCallback(WIND_UP, _releaseIfFighting ??= ReleaseIfFighting, release);
    }

    private Action<Action>? _releaseIfFighting;

    private void ReleaseIfFighting(Action release)
    {
        if (isAlive && IsPlaying())
            release();
    }

    /// <summary>What this boss throws, made ready with the level so that its first throws in play make nothing.</summary>
    protected virtual GameObject? ThrownTemplate => null;

    /// <summary>How many throws of one boss are in the air at once, at most, in a fight.</summary>
    private const int ReadyThrows = 2;

    /// <summary>
    /// Makes <see cref="ReadyThrows"/> switched-off copies of <paramref name="prefab"/> under the trash container,
    /// as the fight's first throws will take them; switched off, no part of a copy wakes, sounds or shows until
    /// it is thrown.
    /// </summary>
    private void ReadyAttacks(GameObject? prefab)
    {
        var trash = GAME?.trash;
        if (prefab is null || trash is null)
            return;
        for (int i = 0; i < ReadyThrows; i++)
            _attacks.Add((prefab, GameObject.InstantiateSwitchedOff(prefab, trash)));
        GAME?.vfxManager?.Ready(prefab.GetComponent<BossFireBall>()?.impactFx ?? prefab.GetComponent<Tornado>()?.impactFx);
    }

    /// <summary>The attack objects this boss made, each with its template: a finished one is played again.</summary>
    private readonly List<(GameObject Template, GameObject Copy)> _attacks = new();

    /// <summary>
    /// An attack object from its template at <paramref name="at"/>'s position, under the trash container: one of this
    /// boss's earlier attacks of that template that has gone (switched off) is played again as a fresh copy,
    /// so a long fight makes no new objects.
    /// </summary>
    protected GameObject? SpawnAttack(GameObject? prefab, Transform? at, bool turned)
    {
        if (prefab is null || at is null)
            return null;
        var rotation = turned ? at.Rotation : System.Numerics.Quaternion.Identity;
        var trash = GAME?.trash;
        for (int i = _attacks.Count - 1; i >= 0; i--)
        {
            var (template, old) = _attacks[i];
            // Destroyed with the level's trash, or taken elsewhere: no longer ours to play.
            if (old.IsGoing || old.Transform.Parent != trash)
            {
                _attacks.RemoveAt(i);
                continue;
            }
            if (template != prefab || old.ActiveSelf)
                continue;
            old.ReuseAs(prefab, at.Position, rotation);
            return old;
        }
        var made = GameObject.Instantiate(prefab, at.Position, rotation, trash);
        _attacks.Add((prefab, made));
        return made;
    }

    /// <summary>Adds <paramref name="dv"/> to the velocity of the object's rigid body.</summary>
    protected static Rigidbody? Launch(GameObject? thrown, System.Numerics.Vector3 dv)
    {
        var rb = thrown?.GetComponent<Rigidbody>();
        if (rb is not null)
            rb.Velocity += dv;
        return rb;
    }
}
