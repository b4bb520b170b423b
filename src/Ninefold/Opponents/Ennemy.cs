using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Opponents;

/// <summary>An enemy (minimal until the enemies are built).</summary>
public partial class Ennemy : QVBehaviour
{
    public bool isAlive = true;
    public bool isActivated;
    public Transform? target;
    public float aiSpeed = 3f;
    public Transform? body;
}

public partial class Ennemy
{
    public void ApplyDamage(float damage) => _ = damage;
}
