using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Opponents;

/// <summary>The boss of a boss level (its attacks and health bar come later): what the player aims at.</summary>
public partial class Boss : QVBehaviour
{
    public bool isAlive = true;
    public Transform? target;
    public float health = 600f;
    public GameObject? targetHitDrone;
}
