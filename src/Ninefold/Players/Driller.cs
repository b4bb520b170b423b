using Ninefold.Flow;

namespace Ninefold.Players;

/// <summary>The drill gadget: spins and breaks rocks while activated.</summary>
public partial class Driller : QVBehaviour
{
    public bool activated;
}
