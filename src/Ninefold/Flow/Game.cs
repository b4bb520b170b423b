namespace Ninefold.Flow;

/// <summary>Placeholder.</summary>
public partial class Game : QVBehaviour
{
}
