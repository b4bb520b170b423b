using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>
/// The web-request service. The desktop game talks to no server: requests are recorded (the latest
/// <see cref="MAX_KEPT"/>) and never answered. At its start it makes sure the store holds an advertising id: a
/// random one made on this machine, kept for good.
/// </summary>
public partial class RequestManager : BaseManager
{
    public const int MAX_KEPT = 100;

    /// <summary>One recorded request.</summary>
    public sealed record Request(string method, string path, string body, float time);

    private List<Request> _requests = new();

    /// <summary>The recorded requests, oldest first.</summary>
    public IReadOnlyList<Request> requests => _requests;

    protected override void Awake()
    {
        _requests ??= new List<Request>();
        if (QVMANAGER is { } hub)
            hub.requestManager = this;
    }

    protected override void Start()
    {
        var data = QVMANAGER?.dataManager;
        if (data is not null && data.GetAdvertisingId().Length == 0)
            data.SetAdvertisingId(Guid.NewGuid().ToString("D"));
    }

    /// <summary>Records a read of <paramref name="path"/>; <paramref name="callback"/> is never called.</summary>
    public void Get(string path, Action<string?>? callback = null) => Record("GET", path, "", callback);

    /// <summary>Records a send of <paramref name="body"/> to <paramref name="path"/>; <paramref name="callback"/> is never called.</summary>
    public void Post(string path, string body, Action<string?>? callback = null) => Record("POST", path, body, callback);

    private void Record(string method, string path, string body, Action<string?>? callback)
    {
        _ = callback;
        if (_requests.Count >= MAX_KEPT)
            _requests.RemoveAt(0);
        _requests.Add(new Request(method, path, body, GameTime.UnscaledTime));
        if (QVMANAGER?.IsTestBuild() == true && (QVMANAGER.qvConfig.activeLogs & 2) != 0)
            Log.Info("[Request] " + method + " " + path + " (kept offline)");
    }
}
