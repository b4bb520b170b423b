using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuGame
{
    /// <summary>Name of the text, somewhere below a form button, that shows the number key tapping it.</summary>
    public const string KEY_LABEL_NAME = "Digit";

    private static readonly string[] KeyNames = { "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    private Text?[]? _keyLabels;
    private int _labelledMask = -1;
    private int _relabelFrames;

    /// <summary>Keeps each shown form button's key label equal to the number key that taps it.</summary>
    protected override void LateUpdate()
    {
        int mask = 0;
        for (int i = 0; i < buttonStates.Length && i < 31; i++)
            if (buttonStates[i]?.button is { IsDestroyed: false } b && b.GameObject.ActiveInHierarchy)
                mask |= 1 << i;
        if (mask != _labelledMask)
        {
            _labelledMask = mask;
            // The row settles its layout after this step: label now, and again once the rectangles are new.
            _relabelFrames = 2;
        }
        if (_relabelFrames <= 0)
            return;
        _relabelFrames--;
        RelabelKeys();
    }

    private void RelabelKeys()
    {
        _keyLabels ??= FindKeyLabels();
        var shown = VisibleFormButtons();
        for (int k = 0; k < shown.Count && k < KeyNames.Length; k++)
        {
            int i = IndexOf(shown[k]);
            if (i >= 0 && _keyLabels[i] is { } label)
                label.text = KeyNames[k];
        }
    }

    private int IndexOf(Button b)
    {
        for (int i = 0; i < buttonStates.Length; i++)
            if (buttonStates[i]?.button == b)
                return i;
        return -1;
    }

    private Text?[] FindKeyLabels()
    {
        var labels = new Text?[buttonStates.Length];
        for (int i = 0; i < labels.Length; i++)
            labels[i] = buttonStates[i]?.button?.GameObject.FindChild(KEY_LABEL_NAME)?.GetComponent<Text>();
        return labels;
    }
}
