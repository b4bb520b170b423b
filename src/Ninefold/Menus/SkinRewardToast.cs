using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// Tells the player that a colour skin was given as a reward (the rating popup's), showing its two colours, so
/// a new look never appears on the character unexplained.
/// </summary>
public class SkinRewardToast : TimedNotice<SkinRewardToast>
{
    /// <summary>The two swatches that take the skin's colours.</summary>
    public Image[] iColors = [];

    public SkinRewardToast() : base(3f) { }

    /// <summary>Shows the notice for a skin of colours <paramref name="col1"/> and <paramref name="col2"/>.</summary>
    public void Show(Color col1, Color col2)
    {
        if (iColors.Length > 0 && iColors[0] is not null)
            iColors[0].color = col1;
        if (iColors.Length > 1 && iColors[1] is not null)
            iColors[1].color = col2;
        Show();
    }
}
