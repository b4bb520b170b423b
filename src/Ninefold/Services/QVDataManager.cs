namespace Ninefold.Services;

/// <summary>Placeholder until this service is built.</summary>
public partial class QVDataManager : BaseManager
{
}

public partial class QVDataManager
{
    public void IncrementPlayerLaunchCount() { }
    public int GetPlayerLaunchCount() => 0;
    public void IncrementPlayerGameCount() { }
    public void IncrementLevelPlayed(int level, bool win) => _ = (level, win);
}
