using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>The base of every service under the hub.</summary>
public abstract class BaseManager : Component
{
    private static readonly EngineLocal<QVManager?> Hub = new(null);

    /// <summary>The hub, class-wide.</summary>
    public static QVManager? QVMANAGER { get => Hub.Value; set => Hub.Value = value; }

    public bool isQuitting;

    public QVManager? qvManager => QVMANAGER;

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroy()
    {
        if (!isQuitting)
            OnDestroyNotQuitting();
    }

    /// <summary>Clean-up that must not run while the application shuts down.</summary>
    public virtual void OnDestroyNotQuitting()
    {
    }
}
