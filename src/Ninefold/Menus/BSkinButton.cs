using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>A catalogue button with a price: a locked entry can be bought with gears when the player has enough.</summary>
public class BSkinButton : SkinButton
{
    public Button? bBuy;
    public Text? tBuy;

    public override void SetupUI()
    {
        base.SetupUI();
        if (tBuy is not null && data is not null)
            tBuy.text = data.cost.ToString(CultureInfo.InvariantCulture);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (bBuy is null || data is null)
            return;
        bool locked = !SkinModule.Shared.IsSkinUnlocked(data.key);
        bBuy.GameObject.SetActive(locked);
        bBuy.interactable = locked && (DATAMANAGER?.GetRouageNumber() ?? 0) >= data.cost;
    }

    protected override void OnWire() => bBuy?.onClick.AddListener(Buy);

    /// <summary>Pays the price and selects the entry; gears and unlock are stored together.</summary>
    public void Buy()
    {
        var store = DATAMANAGER;
        if (data is null || store is null || SkinModule.Instance is null || SkinModule.Shared.IsSkinUnlocked(data.key))
            return;
        int gears = store.GetRouageNumber();
        if (data.cost < 0 || gears < data.cost)
            return;
        store.SetRouageNumber(gears - data.cost);
        SkinModule.Shared.SetSkin(data.key);
        ADataManager.ForceSave();
        GAME?.menuUpgrade?.SetCurrency();
        (_skinMenu ?? GameObject.GetComponentInParent<SkinMenu>())?.UpdateSkinsUI();
    }
}
