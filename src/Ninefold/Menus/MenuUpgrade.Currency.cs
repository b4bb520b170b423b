using System.Globalization;

namespace Ninefold.Menus;

public partial class MenuUpgrade
{
    /// <summary>Writes the gear count into the game's currency text (until the upgrade screen has its own counter).</summary>
    public void SetCurrency()
    {
        var text = GAME?.tCurrency;
        if (text is not null && DATAMANAGER is not null)
            text.text = DATAMANAGER.GetRouageNumber().ToString(CultureInfo.InvariantCulture);
    }
}
