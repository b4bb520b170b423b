using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>One form of the upgrade screen: its icon and up to three earned stars; a tap chooses it.</summary>
public class ButtonUpgrade : QVBehaviour
{
    public int id = -1;
    public Image[] stars = [];
    public Sprite? starState;
    public Button? bSelf;
    public Sprite? sIcon;

    /// <summary>The button's colour while its form is the one the panel shows.</summary>
    public Color chosenColor = new(1f, 0.84f, 0.36f, 1f);

    private bool _wired;
    private Color? _normalColor;

    /// <summary>True while the button shows the chosen colour.</summary>
    public bool IsChosen { get; private set; }

    protected override void Start()
    {
        if (!_wired)
        {
            _wired = true;
            bSelf?.onClick.AddListener(() => GAME?.menuUpgrade?.SetPowerToUpgrade(this));
        }
        SetStar();
    }

    /// <summary>
    /// Pays for one level of this form and applies it; <paramref name="force"/> (a watched video) grants it
    /// without paying. Gears and level are stored together, so a crash keeps both or neither.
    /// </summary>
    public void Upgrade(bool force)
    {
        var data = DATAMANAGER;
        if (data is null)
            return;
        int level = data.GetTransfoLevel(id);
        int rest = data.GetRouageNumber() - 3 * level - 3;
        // The top level is the top even for a video: a reward never raises a form past it.
        if (level >= DataManager.MAX_TRANSFO_LEVEL)
            return;
        if (!force && rest < 0)
            return;
        if (!force)
            data.SetRouageNumber(rest);
        data.SetTransfoLevel(id, 1);
        ADataManager.ForceSave();
        var menu = GAME?.menuUpgrade;
        menu?.Upgrade();
        menu?.SetCurrency();
        SetStar();
    }

    /// <summary>Marks this form as the chosen one, or back to the others' colour.</summary>
    public void SetChosen(bool chosen)
    {
        IsChosen = chosen;
        if (bSelf?.GameObject.GetComponent<Image>() is not { } face)
            return;
        _normalColor ??= face.color;
        face.color = chosen ? chosenColor : _normalColor.Value;
    }

    /// <summary>Gives the first stars, one per level, the earned sprite.</summary>
    private void SetStar()
    {
        int level = DATAMANAGER?.GetTransfoLevel(id) ?? 0;
        for (int i = 0; i < stars.Length && i < level; i++)
            if (stars[i] is { } star)
                star.sprite = starState;
    }

    /// <summary>The form's level as shown by its stars.</summary>
    public int ShownStars()
    {
        int n = 0;
        foreach (var s in stars)
            if (s is not null && s.sprite is not null && ReferenceEquals(s.sprite, starState))
                n++;
        return n;
    }
}
