/*
 * Checks game time against a stored deadline on each update and restarts the effect once it is
 * reached.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Sandbox;

/// <summary>Plays its particle system again every few seconds.</summary>
public sealed class BurstEvery : Component
{
    public float period = 2f;

    private float _next;

    protected override void Update()
    {
        if (GameTime.Time < _next)
            return;
        // Counts from now, not from the old deadline, so a long frame brings no catch-up bursts.
        _next = GameTime.Time + period;
        GetComponent<ParticleSystem>()?.Play(true);
    }
}
