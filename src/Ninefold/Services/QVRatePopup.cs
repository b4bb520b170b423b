namespace Ninefold.Services;

/// <summary>The rating prompt (decides itself whether it shows).</summary>
public partial class QVRatePopup : Flow.QVBehaviour
{
    public event Action<bool>? onComplete;

    public void Show(int level)
    {
        _ = level;
        _ = onComplete;
    }
}
