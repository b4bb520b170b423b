using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// The colour skin screen: one swatch per colour pair; the first three are free, the others open after a
/// rewarded video. The current skin's swatch is marked with the second background colour.
/// </summary>
public partial class MenuSkins : AMenu
{
    /// <summary>The skins every player has from the start.</summary>
    public const int FREE_SKINS = 3;

    public Button? bBack;
    public BSkin? bPrefabSkin;
    public Transform? content;
    public Color[] bgColors = [Color.White, Color.White];
    [NotCloned] public Image? _iSkinBg;

    private bool _filled;
    private readonly List<BSkin> _buttons = new();

    /// <summary>The swatches, in skin order.</summary>
    public IReadOnlyList<BSkin> Buttons => _buttons;

    protected override void Start() => Fill();

    public override void Display()
    {
        base.Display();
        Fill();
        // A skin unlocked elsewhere (the rating reward) loses its lock mark as soon as the screen shows again.
        foreach (var b in _buttons)
            b.RefreshLock();
        MarkCurrent();
    }

    /// <summary>Marks <paramref name="img"/> as the current skin's background.</summary>
    public void ChangeSkinBackGround(Image img)
    {
        if (_iSkinBg is not null && bgColors.Length > 0)
            _iSkinBg.color = bgColors[0];
        _iSkinBg = img;
        if (bgColors.Length > 1)
            img.color = bgColors[1];
    }

    private void Fill()
    {
        if (_filled)
            return;
        _filled = true;
        bBack?.onClick.AddListener(Hide);
        FillContent();
    }

    private void FillContent()
    {
        if (content is null || bPrefabSkin is null || RESOURCESMANAGER is null)
            return;
        foreach (var b in content.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.GameObject != content.GameObject)
                GameObject.Destroy(b.GameObject);
        _buttons.Clear();
        var colors = RESOURCESMANAGER.skinColors;
        int current = DATAMANAGER?.GetCurrentSkin() ?? 0;
        for (int i = 0; i < colors.Count; i++)
        {
            var copy = GameObject.Instantiate(bPrefabSkin.GameObject, content);
            copy.SetActive(true);
            var b = copy.GetComponent<BSkin>()!;
            b.SetButton(colors[i].color1, colors[i].color2, i, i < FREE_SKINS);
            _buttons.Add(b);
            if (i == current && b.Background is { } bg)
                ChangeSkinBackGround(bg);
        }
    }

    private void MarkCurrent()
    {
        int current = DATAMANAGER?.GetCurrentSkin() ?? 0;
        if (current >= 0 && current < _buttons.Count && _buttons[current].Background is { } bg && bg != _iSkinBg)
            ChangeSkinBackGround(bg);
    }
}
