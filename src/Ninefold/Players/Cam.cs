using Ninefold.Flow;

namespace Ninefold.Players;

/// <summary>Placeholder until the player is built.</summary>
public partial class Cam : QVBehaviour
{
}
