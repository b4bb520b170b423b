using Ninefold.Flow;

namespace Ninefold.Menus;

/// <summary>Minimal until built.</summary>
public partial class BonusMenu : QVBehaviour
{
}

public partial class BonusMenu
{
    /// <summary>Prepares the bonus-form offer for this level.</summary>
    public void SetBonuses()
    {
    }
}
