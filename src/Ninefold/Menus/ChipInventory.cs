using Ninefold.Flow;

namespace Ninefold.Menus;

/// <summary>Minimal until built.</summary>
public partial class ChipInventory : QVBehaviour
{
}
