using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// Tells the player that a colour skin was given as a reward (the rating popup's), showing its two colours, so
/// a new look never appears on the character unexplained.
/// </summary>
public class SkinRewardToast : ISingleton<SkinRewardToast>
{
    /// <summary>Seconds the notice stays, in real time.</summary>
    public float duration = 3f;

    public GameObject? panel;

    /// <summary>The two swatches that take the skin's colours.</summary>
    public Image[] iColors = [];

    private float _left;

    protected override void Awake()
    {
        base.Awake();
        panel?.SetActive(false);
    }

    /// <summary>Shows the notice for a skin of colours <paramref name="col1"/> and <paramref name="col2"/>.</summary>
    public void Show(Color col1, Color col2)
    {
        if (iColors.Length > 0 && iColors[0] is not null)
            iColors[0].color = col1;
        if (iColors.Length > 1 && iColors[1] is not null)
            iColors[1].color = col2;
        _left = duration;
        panel?.SetActive(true);
    }

    public bool IsShown => panel is not null && panel.ActiveSelf;

    protected override void Update()
    {
        if (_left <= 0f)
            return;
        _left -= GameTime.UnscaledDeltaTime;
        if (_left <= 0f)
            panel?.SetActive(false);
    }
}
