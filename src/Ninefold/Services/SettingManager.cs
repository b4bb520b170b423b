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

public partial class SettingManager
{
    /// <summary>Opens the settings panel (the panel itself comes with the settings screen).</summary>
    public void Show() => Ninefold.Platform.Core.Log.Info("[SettingManager] Show");
}
