using Ninefold.Flow;

namespace Ninefold.Opponents;

/// <summary>Minimal until built.</summary>
public partial class Boss : QVBehaviour
{
}

public partial class Boss
{
    public Ninefold.Platform.Core.GameObject? targetHitDrone;
}
