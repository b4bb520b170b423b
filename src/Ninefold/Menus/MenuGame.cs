using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>The in-game screen (form buttons; the rest comes with the player).</summary>
public partial class MenuGame : AMenu
{
    /// <summary>One form button: the object that shows it and the button itself.</summary>
    public sealed class ButtonState
    {
        public Flow.Mode mode;
        public GameObject? buttonHolder;
        public Button? button;

        public void Activate() => buttonHolder?.SetActive(true);
    }

    public ButtonState[] buttonStates = Array.Empty<ButtonState>();
    public bool _firstOpenGame;

    public void DeActivateAllButtons()
    {
        foreach (var b in buttonStates)
            b.buttonHolder?.SetActive(false);
    }

    public void UnHighlightButtons()
    {
    }

    public void HighlightAnimate(Button? bt) => _ = bt;
}
