using Ninefold.Platform.UI;

namespace Ninefold.Services;

public partial class SettingManager
{
    /// <summary>How far a landscape screen matches the panel's canvas toward its height.</summary>
    public const float LANDSCAPE_MATCH = 0.69f;

    private bool _landscape;
    private bool _scaled;

    /// <summary>
    /// Portrait screens match the panel's canvas to their width, landscape screens 0.69 toward their height.
    /// </summary>
    public void UpdateCanvasScaler()
    {
        bool landscape = Flow.Screen.Width > Flow.Screen.Height;
        _landscape = landscape;
        _scaled = true;
        if (GameObject.GetComponent<CanvasScaler>() is { } scaler)
            scaler.matchWidthOrHeight = landscape ? LANDSCAPE_MATCH : 0f;
    }

    /// <summary>The window can be resized: follow a change of orientation.</summary>
    protected override void LateUpdate()
    {
        if (!_scaled || (Flow.Screen.Width > Flow.Screen.Height) != _landscape)
            UpdateCanvasScaler();
    }
}
