using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>A catalogue button with a price: a locked entry can be bought with gears when the player has enough.</summary>
public class BSkinButton : SkinButton
{
    public Button? bBuy;
    public Text? tBuy;

    private float? _nameY;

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
        PlaceName(locked);
        bBuy.interactable = locked && (DATAMANAGER?.GetRouageNumber() ?? 0) >= data.cost;
    }

    /// <summary>The name sits above the price while there is one, and in the middle of the free side once owned.</summary>
    private void PlaceName(bool priced)
    {
        if (tName?.GameObject.GetComponent<RectTransform>() is not { } rt)
            return;
        _nameY ??= rt.anchoredPosition.Y;
        rt.anchoredPosition = new System.Numerics.Vector2(rt.anchoredPosition.X, priced ? _nameY.Value : 0f);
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
