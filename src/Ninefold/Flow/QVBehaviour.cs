using Ninefold.Platform.Core;
using Ninefold.Players;
using Ninefold.Services;

namespace Ninefold.Flow;

/// <summary>
/// The base of every game component: the six scene-wide references, found once by searching the scene, and
/// the delayed callback that all timed game logic uses.
/// </summary>
public abstract partial class QVBehaviour : Component
{
    private static readonly EngineLocal<Game?> Game_ = new(null);
    private static readonly EngineLocal<DataManager?> DataManager_ = new(null);
    private static readonly EngineLocal<ResourcesManager?> ResourcesManager_ = new(null);
    private static readonly EngineLocal<QVManager?> QVManager_ = new(null);
    private static readonly EngineLocal<Player?> Player_ = new(null);
    private static readonly EngineLocal<Cam?> Cam_ = new(null);

    public static Game? GAME { get => Game_.Value; set => Game_.Value = value; }
    public static DataManager? DATAMANAGER { get => DataManager_.Value; set => DataManager_.Value = value; }
    public static ResourcesManager? RESOURCESMANAGER { get => ResourcesManager_.Value; set => ResourcesManager_.Value = value; }
    public static QVManager? QVMANAGER { get => QVManager_.Value; set => QVManager_.Value = value; }
    public static Player? PLAYER { get => Player_.Value; set => Player_.Value = value; }
    public static Cam? CAM { get => Cam_.Value; set => Cam_.Value = value; }

    public bool isQuitting;

    public Game? game { get => GAME; set { } }
    public DataManager? dataManager { get => DATAMANAGER; set { } }
    public ResourcesManager? resourcesManager { get => RESOURCESMANAGER; set { } }
    public QVManager? qvManager { get => QVMANAGER; set { } }
    public Player? player { get => PLAYER; set { } }
    public Cam? cam { get => CAM; set { } }

    /// <summary>True when every scene-wide reference but the hub is set.</summary>
    public bool IsInit() => GAME is not null && DATAMANAGER is not null && RESOURCESMANAGER is not null && PLAYER is not null && CAM is not null;

    /// <summary>The creation step: refresh the hub and, until all are found, search the scene's roots.</summary>
    protected override void Awake()
    {
        QVMANAGER = QVManager.instance;
        if (IsInit())
            return;
        var roots = Engine.Current.ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            GAME ??= root.GetComponentInChildren<Game>(includeInactive: true);
            DATAMANAGER ??= root.GetComponentInChildren<DataManager>(includeInactive: true);
            RESOURCESMANAGER ??= root.GetComponentInChildren<ResourcesManager>(includeInactive: true);
            PLAYER ??= root.GetComponentInChildren<Player>(includeInactive: true);
            CAM ??= root.GetComponentInChildren<Cam>(includeInactive: true);
            if (IsInit())
                break;
        }
    }

    protected override void OnApplicationQuit() => isQuitting = true;

    /// <summary>The destruction step.</summary>
    protected override void OnDestroy()
    {
        if (!isQuitting)
            OnDestroyNotQuitting();
    }

    /// <summary>Clean-up that must not run while the application shuts down.</summary>
    public virtual void OnDestroyNotQuitting()
    {
    }

    /// <summary>Ratio of the screen width to the 1248-pixel reference screen.</summary>
    public float ScreenScaleW() => Screen.Width / 1248f;

    /// <summary>Ratio of the screen height to the 2688-pixel reference screen.</summary>
    public float ScreenScaleH() => Screen.Height / 2688f;
}
