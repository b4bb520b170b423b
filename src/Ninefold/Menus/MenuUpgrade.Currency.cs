using System.Globalization;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuUpgrade
{
    /// <summary>Writes the gear count into this screen's counter and the home screen's.</summary>
    public void SetCurrency()
    {
        if (DATAMANAGER is null)
            return;
        if (currency?.GetComponentInChildren<Text>(includeInactive: true) is { } own)
            own.text = DATAMANAGER.GetRouageNumber().ToString(CultureInfo.InvariantCulture);
        GAME?.RefreshCurrency();
    }
}
