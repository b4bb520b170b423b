using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;

namespace Ninefold.Players;

/// <summary>The flame-thrower's flames: their length and hit box grow with the form's level.</summary>
public partial class FlameThrower : QVBehaviour
{
    public ParticleSystem[] flameFxs = Array.Empty<ParticleSystem>();
    public BoxCollider? hitCollider;
    public List<float> lifetimes = new();

    protected override void Start()
    {
        foreach (var fx in flameFxs)
            lifetimes.Add(fx?.main.startLifetime.min ?? 0f);
    }

    /// <summary>Lengthens the flames and their hit box for the current flame-thrower level.</summary>
    public void ActiveFlame()
    {
        float level = DATAMANAGER?.GetTransfoLevel((int)Mode.flameThrower) ?? 0;
        float f = FormUpgrade.Factor(Mode.flameThrower, level);
        for (int i = 0; i < flameFxs.Length && i < lifetimes.Count; i++)
            if (flameFxs[i] is { } fx)
                fx.main.startLifetime = lifetimes[i] * f;
        if (hitCollider is null || lifetimes.Count == 0)
            return;
        float d = lifetimes[0] * f;
        hitCollider.size = new Vector3(1f, 1f, d);
        hitCollider.center = new Vector3(0f, 0f, d * 0.5f);
    }
}
