using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuGame
{
    /// <summary>Name of the text, somewhere below a form button, that shows the key tapping it.</summary>
    public const string KEY_LABEL_NAME = "Digit";

    private Text?[]? _keyLabels;
    private int _labelledVersion = -1;

    /// <summary>Keeps each form button's key label equal to the key bound to its form.</summary>
    protected override void LateUpdate()
    {
        if (_labelledVersion == KeyBindings.Version)
            return;
        _labelledVersion = KeyBindings.Version;
        _keyLabels ??= FindKeyLabels();
        for (int i = 0; i < _keyLabels.Length && i <= (int)Mode.submarine; i++)
            if (_keyLabels[i] is { } label)
                label.text = KeyBindings.Label(KeyBindings.Get(KeyBindings.FormAction((Mode)i)));
    }

    private Text?[] FindKeyLabels()
    {
        var labels = new Text?[buttonStates.Length];
        for (int i = 0; i < labels.Length; i++)
            labels[i] = buttonStates[i]?.button?.GameObject.FindChild(KEY_LABEL_NAME)?.GetComponent<Text>();
        return labels;
    }
}
