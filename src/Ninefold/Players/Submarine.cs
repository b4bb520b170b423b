using Ninefold.Flow;

namespace Ninefold.Players;

/// <summary>Marks the submarine model.</summary>
public class Submarine : QVBehaviour
{
}
