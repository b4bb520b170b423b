using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Services;

/// <summary>
/// Marks a label whose text is the translation of <see cref="_key"/>; it is written when the label is created
/// and again whenever the player switches language.
/// </summary>
public partial class I18nElement : BaseManager
{
    /// <summary>The text key of the label, set in the scene.</summary>
    [Field] private string _key = "";

    /// <summary>
    /// The label's text sits on a child (a styled label under a button, say) rather than on this object: this
    /// engine has one text widget, so the "rich-text label" is the first text found below the object.
    /// </summary>
    public bool usingTMPro;

    private Text? _text;
    private Text? _textTMPro;

    /// <summary>The text key.</summary>
    public string key { get => _key; set => _key = value ?? ""; }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text is null)
        {
            _textTMPro = GetComponentInChildren<Text>(includeInactive: true);
            usingTMPro = _textTMPro is not null;
            if (!usingTMPro)
                Log.Error("Text component not found for translation");
        }
        UpdateText();
        QVMANAGER?.i18nManager?.AddElement(this);
    }

    /// <summary>Writes the translation of the key into the label.</summary>
    public void UpdateText()
    {
        var widget = usingTMPro ? _textTMPro : _text;
        if (widget is not null)
            widget.text = QVMANAGER?.i18nManager?.GetString(_key) ?? _key;
    }

    public override void OnDestroyNotQuitting() => QVMANAGER?.i18nManager?.DelElement(this);
}
