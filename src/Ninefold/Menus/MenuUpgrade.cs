using System.Globalization;
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// The upgrade screen: one button per form with its stars, and a panel with the chosen form's icon, the three
/// runes of the next level's price and the upgrade button, which pays in gears or, when they fall short, offers
/// the level for a rewarded video.
/// </summary>
public partial class MenuUpgrade : AMenu
{
    /// <summary>Height of one row of two form buttons in the list.</summary>
    public const float ROW_HEIGHT = 520f;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    public GameObject? currency;
    public Button? bBack;
    public Button? bUpgrade;
    public ButtonUpgrade[] bPrefabTransfo = [];
    public Transform? content;
    public Image? iPowerToUpgrade;
    public Text[] runeText = [];
    public Image? runeFill;
    public Image[] anim = [];
    public Sprite[] sButtonState = [];
    public GameObject? ad;

    /// <summary>What the chosen form's next level gives (its present one at the top level).</summary>
    public Text? tEffect;

    [NotCloned] public ButtonUpgrade? btPower;
    [NotCloned] public bool isUpgrading;
    [NotCloned] public bool isReward;

    private bool _wired;
    private readonly RewardedOffer _video = new();

    /// <summary>True while the panel shows a chosen form (not the "Click a form" prompt).</summary>
    private bool _formShown;

    /// <summary>Where the animated pieces stood before the animation, to put them back when it is cut short.</summary>
    private (Quaternion rotation, Vector3 scale)[] _animStart = [];

    protected override void Awake()
    {
        base.Awake();
        SetCurrency();
    }

    protected override void Start()
    {
        if (_wired)
            return;
        _wired = true;
        bBack?.onClick.AddListener(Hide);
        FillContent();
        bUpgrade?.onClick.AddListener(OnUpgradeTapped);
    }

    public override void Display()
    {
        base.Display();
        SetCurrency();
        ResetText();
        ShowChosen(false);
        _formShown = false;
        // The highlight follows the panel: a blank panel chooses nothing on screen.
        btPower?.SetChosen(false);
    }

    /// <summary>
    /// Closing ends a running upgrade animation: its end would otherwise show the upgrade button of a form the
    /// reopened screen no longer shows, and a tap on it would pay for that hidden form.
    /// </summary>
    public override void Hide()
    {
        StopAnimation();
        base.Hide();
    }

    /// <summary>Chooses a form (ignored while the upgrade animation runs).</summary>
    public void SetPowerToUpgrade(ButtonUpgrade bt)
    {
        if (isUpgrading)
            return;
        if (btPower is not null && btPower != bt)
            btPower.SetChosen(false);
        btPower = bt;
        bt.SetChosen(true);
        ShowChosen(true);
        _formShown = true;
        if (iPowerToUpgrade is not null)
        {
            iPowerToUpgrade.sprite = bt.sIcon;
            iPowerToUpgrade.GameObject.SetActive(true);
        }
        SetRune();
    }

    /// <summary>The upgrade animation: the three pieces spin for 1 s, the last one also swells twice.</summary>
    public void Upgrade()
    {
        isUpgrading = true;
        bUpgrade?.GameObject.SetActive(false);
        if (anim.Length < 3 || anim[0] is null || anim[1] is null || anim[2] is null)
        {
            SetRune();
            return;
        }
        _animStart = new (Quaternion, Vector3)[3];
        for (int i = 0; i < 3; i++)
            _animStart[i] = (anim[i].Transform.LocalRotation, anim[i].Transform.LocalScale);
        anim[0].Transform.TweenRotation(new Vector3(0f, 1800f, 0f), 1f);
        anim[1].Transform.TweenRotation(new Vector3(0f, -1800f, 0f), 1f);
        anim[2].Transform.TweenRotation(new Vector3(0f, 1800f, 0f), 1f).OnComplete(SetRune);
        anim[2].Transform.TweenScale(2.5f, 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutExpo);
    }

    /// <summary>Cuts a running upgrade animation short and puts its pieces back where they started.</summary>
    private void StopAnimation()
    {
        if (!isUpgrading)
            return;
        isUpgrading = false;
        for (int i = 0; i < anim.Length && i < _animStart.Length; i++)
        {
            if (anim[i] is not { } piece)
                continue;
            Tweens.Kill(piece.Transform);
            piece.Transform.LocalRotation = _animStart[i].rotation;
            piece.Transform.LocalScale = _animStart[i].scale;
        }
    }

    private void OnUpgradeTapped()
    {
        var bt = btPower;
        if (bt is null || isUpgrading || !_formShown)
            return;
        if (!isReward)
        {
            bt.Upgrade(false);
            return;
        }
        _video.Show(this, () => bt.Upgrade(true));
    }

    /// <summary>Rebuilds the list: one copy of every form template, two to a row.</summary>
    private void FillContent()
    {
        if (content is null)
            return;
        var old = content.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var b in old)
            if (b.GameObject != content.GameObject)
                GameObject.Destroy(b.GameObject);
        var rt = content.GameObject.GetComponent<RectTransform>();
        for (int i = 0; i < bPrefabTransfo.Length; i++)
        {
            if (bPrefabTransfo[i] is not { } template)
                continue;
            GameObject.Instantiate(template.GameObject, content);
            if (rt is not null && i % 2 == 0)
                rt.sizeDelta = new Vector2(rt.sizeDelta.X, rt.sizeDelta.Y + ROW_HEIGHT);
        }
    }

    /// <summary>Blanks the price panel; the chosen form stays chosen until another is tapped.</summary>
    private void ResetText()
    {
        foreach (var t in runeText)
            if (t is not null)
                t.text = "";
        if (tEffect is not null)
            tEffect.text = "";
        if (runeFill is not null)
        {
            Tweens.Kill(runeFill);
            runeFill.FillAmount = 0f;
        }
        bUpgrade?.GameObject.SetActive(false);
    }

    /// <summary>The price panel: the gears pay the runes in order; a price they do not cover turns the button to its video face.</summary>
    private void SetRune()
    {
        if (btPower is null || DATAMANAGER is null)
            return;
        isUpgrading = false;
        // The price panel belongs to a shown form: over the "Click a form" prompt it stays blank.
        if (!_formShown)
            return;
        if (runeFill is not null)
        {
            Tweens.Kill(runeFill);
            runeFill.FillAmount = 0f;
        }
        int have = DATAMANAGER.GetRouageNumber();
        int need = DATAMANAGER.GetTransfoLevel(btPower.id) + 1;
        if (tEffect is not null)
            tEffect.text = SpendEffects.Upgrade((Ninefold.Flow.Mode)btPower.id, Math.Min(need, Ninefold.Flow.DataManager.MAX_TRANSFO_LEVEL));
        if (need > 3)
        {
            foreach (var t in runeText)
            {
                if (t is null)
                    continue;
                t.text = "MAX";
                t.color = Red;
            }
            bUpgrade?.GameObject.SetActive(false);
            return;
        }
        int paid = 0;
        float fill = 0f;
        string needText = need.ToString(CultureInfo.InvariantCulture);
        foreach (var t in runeText)
        {
            if (t is not null)
            {
                if (have < need)
                {
                    t.text = Math.Max(0, have).ToString(CultureInfo.InvariantCulture) + "/" + needText;
                    t.color = Red;
                }
                else
                {
                    t.text = needText + "/" + needText;
                    t.color = Green;
                    paid++;
                    fill += 0.33f;
                    if (runeFill is not null)
                    {
                        Tweens.Kill(runeFill);
                        runeFill.TweenFill(fill, 0.5f);
                    }
                }
            }
            have -= need;
        }
        bool paidInFull = paid >= 3;
        if (bUpgrade is not null)
        {
            if (bUpgrade.GameObject.GetComponent<Image>() is { } face && sButtonState.Length >= 2)
                face.sprite = paidInFull ? sButtonState[0] : sButtonState[1];
        }
        ad?.SetActive(!paidInFull);
        isReward = !paidInFull;
        bUpgrade?.GameObject.SetActive(true);
    }
}
