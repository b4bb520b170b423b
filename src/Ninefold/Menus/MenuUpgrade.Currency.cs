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
        string gears = DATAMANAGER.GetRouageNumber().ToString(CultureInfo.InvariantCulture);
        if (currency?.GetComponentInChildren<Text>(includeInactive: true) is { } own)
            own.text = gears;
        if (GAME?.tCurrency is { } home)
            home.text = gears;
    }
}
