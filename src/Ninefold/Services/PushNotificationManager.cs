namespace Ninefold.Services;

/// <summary>The push-notification service; the desktop receives none.</summary>
public partial class PushNotificationManager : BaseManager
{
    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.pushNotificationManager = this;
    }

    /// <summary>The notification permission status: the empty text here.</summary>
    public string GetStatus() => "";

    /// <summary>Does nothing: no notification is ever scheduled.</summary>
    public void DeleteNotification(string key) => _ = key;
}
