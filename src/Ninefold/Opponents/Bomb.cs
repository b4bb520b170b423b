using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;

namespace Ninefold.Opponents;

/// <summary>
/// An explosive that the player, a bullet or a carrying enemy sets off. The blast never hurts the player: it
/// throws the small enemies around it and kills them half a second later.
/// </summary>
public class Bomb : QVBehaviour
{
    protected override void Start() => GAME?.vfxManager?.Ready(ExplosionVfx);

    /// <summary>Delay between the blast and the deaths it causes.</summary>
    public const float KillDelay = 0.5f;

    public float power = 10f;
    public float radius = 5f;
    public float upForce = 1f;
    public GameObject? ExplosionVfx;

    /// <summary>Sets the bomb off where it stands.</summary>
    public void Explode()
    {
        var at = Transform.Position;
        // The blast's pending deaths run on this object: under the trash it outlives whatever carried it.
        var trash = GAME?.trash;
        if (trash is not null && Transform.Parent != trash)
            Transform.SetParent(trash, worldPositionStays: true);
        QVMANAGER?.soundManager?.PlayEffect("Explosion", 1f, Rng.Range(0.8f, 1.2f), "", 0.03f);
        GAME?.vfxManager?.PlayVfx(ExplosionVfx, at, Quaternion.Identity, 2.5f);
        CAM?.ExplosionFeedBack();
        var hits = ScratchList<Collider>.Rent();
        PhysicsQuery.OverlapSphere(at, radius, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var go = hits[i].GameObject;
            var rb = go.GetComponent<Rigidbody>();
            var mini = go.GetComponent<MiniAI>();
            if (rb is null || mini is null)
                continue;
            mini.isAlive = false;
            mini.DesActivateColliders();
            rb.AddExplosionForce(power, at, radius, upForce, ForceMode.Impulse);
            InvokeCallback(KillDelay, static m => m.Die(false), mini);
        }
        ScratchList<Collider>.Return(hits);
        var mvt = PLAYER?.mvtController;
        if (mvt is not null && mvt.target == Transform)
            mvt.target = null;
        DesActivate();
    }

    /// <summary>Hides the bomb and switches its collider off; the object stays active so its timers run out.</summary>
    public void DesActivate()
    {
        var mesh = GetComponent<MeshRenderer>();
        if (mesh is not null)
            mesh.Enabled = false;
        var col = GetComponent<Collider>();
        if (col is not null)
            col.Enabled = false;
    }
}
