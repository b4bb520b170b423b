/*
 * While activated, which ActivateDrillerMode sets, turns the drill each frame and, on a touch,
 * kills an enemy or starts shrinking a destructible rock away and rolls for a gear.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Players;

/// <summary>The drill: while activated it spins, kills the enemies it touches and breaks rocks for a chance of a gear.</summary>
public partial class Driller : QVBehaviour
{
    public bool activated;
    public float speed = 720f;
    public GameObject? rockHitFx;

    protected override void Update()
    {
        if (activated)
            Transform.Rotate(new Vector3(0f, 0f, speed * GameTime.DeltaTime));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!activated)
            return;
        var enemy = other.GameObject.GetComponent<Ennemy>();
        enemy?.Die(true);
        if (!other.CompareTag("Destructable"))
            return;
        var rock = other.GameObject;
        QVMANAGER?.soundManager?.PlayEffect("DroppingRocks", 1f, Rng.Range(0.8f, 1.2f), "", 0.03f);
        GAME?.vfxManager?.PlayVfx(rockHitFx, rock.Transform.Position, Quaternion.Identity, 3f);
        // The rock may be destroyed during the half-second shrink, so the callback checks it
        // before switching it off.
        rock.Transform.TweenScale(0f, 0.5f).OnComplete(static r =>
        {
            if (!r.IsDestroyed)
                r.SetActive(false);
        }, rock);
        // Of the rolls 0 to 10 only 10 pays, a chance of 1 in 11.
        PLAYER?.GiveRouage(11);
    }
}
