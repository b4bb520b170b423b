using Ninefold.Platform.Core;
using Ninefold.Platform.Services;

namespace Ninefold.Services;

/// <summary>
/// The attribution service of the hub: named install-attribution events, recorded by the engine's attribution
/// service (one JSON line each in "attribution.jsonl" of the data folder). It starts when it first becomes
/// active, then raises <see cref="OnMmpsInit"/>; an action added after that runs at once.
/// </summary>
public partial class MmpManager : BaseManager
{
    private bool _isInit;
    private Action? _onMmpsInit;
    private IAttribution? _attribution;

    /// <summary>The service is up. Actions added later run at once.</summary>
    public event Action? OnMmpsInit
    {
        add
        {
            if (_isInit)
                value?.Invoke();
            else
                _onMmpsInit += value;
        }
        remove => _onMmpsInit -= value;
    }

    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.mmpManager = this;
    }

    protected override void Start() => Init();

    /// <summary>True once the service is up.</summary>
    public bool IsInit() => _isInit;

    /// <summary>Starts the attribution service; a second call does nothing.</summary>
    public void Init()
    {
        if (_attribution is not null)
            return;
        _attribution = PlatformServices.Current.Attribution;
        _attribution.Initialized += OnInitialized;
        if (_attribution.IsInitialized)
            OnInitialized();
        else
            _attribution.Initialize();
    }

    /// <summary>Sends one attribution event, unless the player refused the use of their data.</summary>
    public void SendEvent(string name)
    {
        if (QVMANAGER?.dataManager?.GetGdprAds() == false)
            return;
        (_attribution ?? PlatformServices.Current.Attribution).TrackEvent(name);
    }

    private void OnInitialized()
    {
        if (_isInit)
            return;
        _isInit = true;
        var actions = _onMmpsInit;
        _onMmpsInit = null;
        actions?.Invoke();
    }

    public override void OnDestroyNotQuitting()
    {
        if (_attribution is not null)
            _attribution.Initialized -= OnInitialized;
    }
}
