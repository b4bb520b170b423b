using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Opponents;

/// <summary>A fixed flame jet: kills the player once, unless its form goes through flames (the ball).</summary>
public class FlameTurret : QVBehaviour
{
    private bool _killedPlayer;

    /// <summary>True once this jet has made its one kill attempt.</summary>
    public bool KilledPlayer => _killedPlayer;

    protected override void OnTriggerEnter(Collider other)
    {
        var mvt = PLAYER?.mvtController;
        if (!other.CompareTag("Player") || _killedPlayer || mvt is null || Forms.Survives(mvt.mode, FormSurvives.Flame) || !PlayState.IsPlaying)
            return;
        _killedPlayer = true;
        mvt.Die(DeathCause.FlameJet);
    }
}
