using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Players;

/// <summary>
/// The submarine out of water: rather than lying on the dry road it floats a little above it on a puddle of its
/// own, bobbing as on water. In water the dive height rules take over again. Only the model moves; the
/// player's body and its contacts are untouched.
/// </summary>
public class SubmarineAshore : QVBehaviour
{
    /// <summary>How high the model floats over the road, in world units.</summary>
    public float lift = 0.3f;

    /// <summary>How far it bobs up and down, in world units, and how many bobs a second.</summary>
    public float bob = 0.05f;
    public float bobRate = 1.6f;

    public Color puddleColor = new(0.31f, 0.76f, 0.97f, 0.55f);

    private GameObject? _puddle;
    private float _phase;
    private bool _ashore;

    /// <summary>True while the submarine is out of water in play.</summary>
    public bool IsAshore => _ashore;

    protected override void Start()
    {
        _puddle = new GameObject("AshorePuddle");
        _puddle.Transform.SetParent(Transform, worldPositionStays: false);
        _puddle.Transform.LocalPosition = new Vector3(0f, 0.002f, 0f);
        _puddle.Transform.LocalScale = new Vector3(0.34f, 0.004f, 0.5f);
        var r = _puddle.AddComponent<MeshRenderer>();
        r.meshName = "cylinder:24";
        var m = new Material(puddleColor) { smoothness = 0.95f, emission = new Color(0.05f, 0.2f, 0.3f, 1f) };
        m.SetTransparent(true);
        r.sharedMaterials = [m];
        _puddle.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var mvt = PLAYER?.mvtController;
        bool ashore = mvt is not null && GAME is { state: Game.States.Playing } && mvt.mode == Mode.submarine && !mvt.isTouchWater;
        if (ashore != _ashore)
        {
            _ashore = ashore;
            _puddle?.SetActive(ashore);
            if (!ashore)
                Transform.LocalPosition = Vector3.Zero;
        }
        if (!ashore)
            return;
        _phase += GameTime.DeltaTime * bobRate * MathF.Tau;
        if (_phase > MathF.Tau)
            _phase -= MathF.Tau;
        float y = lift + bob * MathF.Sin(_phase);
        Transform.LocalPosition = new Vector3(0f, y, 0f);
        // The puddle stays on the road while the hull bobs over it (the model is scaled by the form's size).
        if (_puddle is not null)
        {
            float s = MathF.Max(1e-3f, Transform.LocalScale.Y);
            _puddle.Transform.LocalPosition = new Vector3(0f, -y / s + 0.002f, 0f);
        }
    }
}
