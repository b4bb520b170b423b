namespace Ninefold.Services;

/// <summary>The social-network service of the hub; the desktop game shares nothing, so it only registers.</summary>
public partial class SocialNetworkManager : BaseManager
{
    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.socialNetworkManager = this;
    }
}
