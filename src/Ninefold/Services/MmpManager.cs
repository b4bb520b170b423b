namespace Ninefold.Services;

/// <summary>Placeholder until this service is built.</summary>
public partial class MmpManager : BaseManager
{
}

public partial class MmpManager
{
    public event Action? OnMmpsInit;

    public void SendEvent(string name) => OnMmpsInit?.Invoke();
}
