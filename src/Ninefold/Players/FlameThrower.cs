using Ninefold.Flow;

namespace Ninefold.Players;

/// <summary>The flame gadget: flame length and hit box grow with the form's level.</summary>
public partial class FlameThrower : QVBehaviour
{
    public void ActiveFlame()
    {
    }
}
