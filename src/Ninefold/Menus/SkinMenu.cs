using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>The catalogue screen: one button per entry, two to a row; unlocked entries can be chosen.</summary>
public class SkinMenu : AMenu
{
    /// <summary>Height of one row of two entries.</summary>
    public const float ROW_HEIGHT = 355f;

    public Button? bBack;
    public Transform? _content;
    public SkinButton? _pfSkinButton;
    [NotCloned] public SkinButton[] skinsBtn = [];

    private bool _started;

    protected override void Start()
    {
        if (_started)
            return;
        _started = true;
        OnStart();
    }

    /// <summary>The start step: builds the list and wires the back button.</summary>
    protected virtual void OnStart()
    {
        SetupUI();
        skinsBtn = _content?.GameObject.GetComponentsInChildren<SkinButton>(includeInactive: true).ToArray() ?? [];
        bBack?.onClick.AddListener(Hide);
    }

    public override void Display()
    {
        base.Display();
        UpdateSkinsUI();
    }

    /// <summary>Sizes the list for the catalogue and fills it.</summary>
    public virtual void SetupUI()
    {
        var skins = SkinModule.Instance?.skins ?? [];
        if (_content is null || _pfSkinButton is null)
            return;
        if (_content.GameObject.GetComponent<RectTransform>() is { } rt)
        {
            float height = ROW_HEIGHT * ((skins.Length + 1) / 2);
            rt.sizeDelta = new Vector2(0f, height);
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -height / 2f);
        }
        foreach (var skin in skins)
        {
            if (skin is null)
                continue;
            var copy = GameObject.Instantiate(_pfSkinButton.GameObject, _content);
            copy.SetActive(true);
            copy.GetComponent<SkinButton>()!.SetSkin(skin);
        }
    }

    public void UpdateSkinsUI()
    {
        // Before the first start there are no buttons yet (runtime state starts empty in a copy).
        foreach (var b in skinsBtn ?? [])
            if (b is not null && !b.IsDestroyed)
                b.UpdateUI();
    }
}
