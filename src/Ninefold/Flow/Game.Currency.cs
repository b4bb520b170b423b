using System.Globalization;
using Ninefold.Platform.Core;

namespace Ninefold.Flow;

public partial class Game
{
    private DataManager? _currencyData;

    /// <summary>Shows the stored gear count in the home counter; runs at every Home entry and every gear change.</summary>
    public void RefreshCurrency()
    {
        if (tCurrency is not null && DATAMANAGER is not null)
            tCurrency.text = DATAMANAGER.GetRouageNumber().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the counter now and again whenever gears are paid or spent.</summary>
    private void FollowCurrency()
    {
        RefreshCurrency();
        _currencyData = DATAMANAGER;
        if (_currencyData is not null)
            _currencyData.onRouageChanged += OnRouageChanged;
    }

    private void ForgetCurrency()
    {
        if (_currencyData is not null)
            _currencyData.onRouageChanged -= OnRouageChanged;
        _currencyData = null;
    }

    private void OnRouageChanged(int _) => RefreshCurrency();
}
