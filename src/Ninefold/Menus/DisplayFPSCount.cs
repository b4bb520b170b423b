using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>Shows the frame rate measured outside ads.</summary>
public class DisplayFPSCount : QVBehaviour
{
    private Text? _textFPS;
    private float? _shown;

    protected override void Awake()
    {
        base.Awake();
        _textFPS = GameObject.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Update()
    {
        var a = QVMANAGER?.analyticsManager;
        if (_textFPS is null || a is null)
            return;
        // A new text only when the figure moves, not a new string every frame.
        float fps = a.GetFpsNoAds();
        if (_shown is { } last && BitConverter.SingleToInt32Bits(last) == BitConverter.SingleToInt32Bits(fps))
            return;
        _shown = fps;
        _textFPS.text = fps.ToString(CultureInfo.CurrentCulture);
    }
}
