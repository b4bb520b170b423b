namespace Ninefold.Services;

/// <summary>The settings panel; built out later. It already registers in the hub.</summary>
public partial class SettingManager : BaseManager
{
    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.settingManager = this;
    }
}
