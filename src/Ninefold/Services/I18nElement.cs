using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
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

    private bool _perDevice;
    private InputDevice _wordedFor;

    /// <summary>Writes the translation of the key into the label, worded for the device the player used last where the key has such wordings.</summary>
    public void UpdateText()
    {
        var widget = usingTMPro ? _textTMPro : _text;
        if (widget is null)
            return;
        var i18n = QVMANAGER?.i18nManager;
        _perDevice = i18n?.HasDeviceWording(_key) == true;
        _wordedFor = LastDevice();
        widget.text = i18n is null ? _key : _perDevice ? i18n.GetString(_key, _wordedFor) : i18n.GetString(_key);
    }

    /// <summary>A hint worded for a device follows the player to another one (a click, a key, a pad button).</summary>
    protected override void Update()
    {
        if (_perDevice && LastDevice() != _wordedFor)
            UpdateText();
    }

    private static InputDevice LastDevice() => Engine.CurrentOrNull?.GetSystem<UiSystem>()?.LastDevice ?? InputDevice.Pointer;

    public override void OnDestroyNotQuitting() => QVMANAGER?.i18nManager?.DelElement(this);
}
