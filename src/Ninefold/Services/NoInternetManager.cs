namespace Ninefold.Services;

/// <summary>The connectivity check. The game plays offline, so on the desktop the check never changes anything.</summary>
public partial class NoInternetManager : BaseManager
{
    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.noInternetManager = this;
    }

    /// <summary>Does nothing: nothing on screen depends on a connection here.</summary>
    public void CheckInternet()
    {
    }
}
