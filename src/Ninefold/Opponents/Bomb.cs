using Ninefold.Flow;

namespace Ninefold.Opponents;

/// <summary>Minimal until built.</summary>
public partial class Bomb : QVBehaviour
{
}

public partial class Bomb
{
    public void Explode()
    {
    }
}
