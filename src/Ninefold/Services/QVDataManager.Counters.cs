using Ninefold.Flow;

namespace Ninefold.Services;

public partial class QVDataManager
{
    public int GetPlayerLaunchCount() => StoredValues.Int(PLAYER_LAUNCH_COUNT, 0, 0);

    public void SetPlayerLaunchCount(int amount) => ADataManager.SetInt(PLAYER_LAUNCH_COUNT, amount);

    public void IncrementPlayerLaunchCount() => SetPlayerLaunchCount(StoredValues.Add(GetPlayerLaunchCount(), 1));

    public int GetPlayerGameCount() => StoredValues.Int(PLAYER_GAME_COUNT, 0, 0);

    public void SetPlayerGameCount(int amount) => ADataManager.SetInt(PLAYER_GAME_COUNT, amount);

    public void IncrementPlayerGameCount() => SetPlayerGameCount(StoredValues.Add(GetPlayerGameCount(), 1));

    public int GetRewardedsNb() => StoredValues.Int(REWARDEDS_NB, 0, 0);

    /// <summary>Counts one more rewarded video and sends its milestone when it reaches one.</summary>
    public void IncrementRewardedsNb()
    {
        int n = StoredValues.Add(GetRewardedsNb(), 1);
        ADataManager.SetInt(REWARDEDS_NB, n);
        CheckMmpEvent(n, _rewardedsWatchedMilestones, "_rewardeds_watched");
    }

    /// <summary>
    /// One game ended at <paramref name="level"/>: a win may send a level milestone; won or lost, the analytics
    /// event "qv_level_finished" is logged.
    /// </summary>
    public void IncrementLevelPlayed(int level, bool win)
    {
        if (win)
            CheckMmpEvent(level, _levelsReachedMilestones, "_level_reached");
        QVMANAGER?.analyticsManager?.LogEvent("qv_level_finished", ("level", level), ("win", win));
    }

    /// <summary>
    /// Sends the milestone named <paramref name="value"/> + <paramref name="endString"/> when the value is one of
    /// <paramref name="milestones"/> and that event was never sent on this device; marks it sent and logs
    /// "qv_" + its name.
    /// </summary>
    public void CheckMmpEvent(int value, int[] milestones, string endString)
    {
        var name = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + endString;
        foreach (var milestone in milestones)
        {
            if (value != milestone || IsMmpEventSent(name))
                continue;
            QVMANAGER?.mmpManager?.SendEvent(name);
            SetMmpEventSent(name, true);
            QVMANAGER?.analyticsManager?.LogEvent("qv_" + name);
            return;
        }
    }

    public bool IsMmpEventSent(string name) => ADataManager.GetBool(MMP_EVENT + name, false);

    public void SetMmpEventSent(string name, bool value) => ADataManager.SetBool(MMP_EVENT + name, value);
}
