/*
 * Finds a Text among its children on waking, inactive ones included, then rewrites it on every
 * update with the ad-free rate in the current culture's format, skipping while either is missing.
 */
using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>Shows the frame rate measured outside ads.</summary>
public class DisplayFPSCount : QVBehaviour
{
    private Text? _textFPS;

    protected override void Awake()
    {
        base.Awake();
        _textFPS = GameObject.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Update()
    {
        var a = QVMANAGER?.analyticsManager;
        if (_textFPS is not null && a is not null)
            _textFPS.text = a.GetFpsNoAds().ToString(CultureInfo.CurrentCulture);
    }
}
