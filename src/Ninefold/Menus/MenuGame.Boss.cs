using Ninefold.Opponents;

namespace Ninefold.Menus;

public partial class MenuGame
{
    /// <summary>The boss health bar on this screen.</summary>
    public HealthBarManager? healthBarManager;
}
