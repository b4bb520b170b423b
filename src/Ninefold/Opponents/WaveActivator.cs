using Ninefold.Flow;
using Ninefold.Platform.Physics;

namespace Ninefold.Opponents;

/// <summary>A trigger volume that fires its wave when the player enters it.</summary>
public class WaveActivator : QVBehaviour
{
    public WaveController? wave;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            wave?.ActivateWave();
    }
}
