using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;

namespace Ninefold.Opponents;

/// <summary>
/// A breakable wall: the forms that the form table lets through walls break it (and may earn a gear); any other
/// form, or a touch of a wall already broken, is a hard death.
/// </summary>
public partial class Wall : QVBehaviour
{
    public Rigidbody[] pieces = Array.Empty<Rigidbody>();
    public Collider[] piecesCollider = Array.Empty<Collider>();
    public float explosionForce;
    public float explosionRadius;
    public float upForce;
    public BoxCollider? boxCollider;
    private bool _exploded;
    public ParticleSystem? ps;
    public GameObject? wallPlaceholder;
    private bool got;
    private long _explodedStep = -1;

    /// <summary>True once the wall has broken.</summary>
    public bool Exploded => _exploded;

    /// <summary>True when the form can break the wall (the form table's wall breakers).</summary>
    public static bool IsBreakingForm(Mode mode) => Forms.Survives(mode, FormSurvives.Walls);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        var mvt = PLAYER?.mvtController;
        if (mvt is null)
            return;
        long step = Engine.Current.Time.FixedSteps;
        if (_exploded)
        {
            // Another collider of the body that broke the wall, reported in the same step, is the same touch.
            if (step != _explodedStep)
                mvt.Die(DeathCause.Wall);
            return;
        }
        if (!IsBreakingForm(mvt.mode))
        {
            mvt.Die(DeathCause.Wall);
            return;
        }
        _exploded = true;
        _explodedStep = step;
        Explode(other.ClosestPoint(other.Transform.Position));
        if (!got)
        {
            PLAYER?.GiveRouage(5);
            got = true;
        }
    }

    /// <summary>Plays the break at <paramref name="pos"/> and opens the way.</summary>
    public void Explode(System.Numerics.Vector3 pos)
    {
        if (ps is not null)
        {
            ps.Transform.Position = pos;
            ps.Play(true);
        }
        wallPlaceholder?.SetActive(false);
        var boxes = ScratchList<BoxCollider>.Rent();
        GameObject.GetComponents(boxes);
        foreach (var b in boxes)
            b.Enabled = false;
        ScratchList<BoxCollider>.Return(boxes);
        QVMANAGER?.soundManager?.PlayEffect("WallBreak", 1f, Rng.Range(0.8f, 1.2f), "", 0.03f);
        CAM?.CamShake();
        CAM?.ExplosionFeedBack();
    }

    /// <summary>Fills the pieces and their colliders from the wall's descendants (a scene-editing convenience).</summary>
    public void SetArray()
    {
        var bodies = new List<Rigidbody>();
        var colliders = new List<Collider>();
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(bodies, includeInactive: true);
            child.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        }
        pieces = bodies.ToArray();
        piecesCollider = colliders.ToArray();
    }
}
