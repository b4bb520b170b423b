using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;

namespace Ninefold.Players;

public partial class Player
{
    /// <summary>
    /// Pays one gear with probability 1 in <paramref name="max"/>: stores it, shows the gear popup rising from
    /// the player and refreshes the upgrade menu's counter.
    /// </summary>
    public void GiveRouage(int max)
    {
        int r = Rng.Range(0, max);
        if (r <= max - 2)
            return;
        Log.Info("max : " + max + ", rnd : " + r);
        var mvt = mvtController;
        if (rouage is not null && mvt is not null)
            ShowGearPopup(rouage, mvt.Transform);
        var data = DATAMANAGER;
        data?.SetRouageNumber(StoredValues.Add(data.GetRouageNumber(), 1));
        GameStats.Of(Engine.Current).AddLevelGear();
        GAME?.menuUpgrade?.SetCurrency();
    }

    // The popups made so far: one that has risen away is played again for the next gear, so a gear paid in play
    // makes no new object once a few are about.
    private readonly List<RouagePopup> _gearPopups = new();

    private void ShowGearPopup(GameObject template, Transform at)
    {
        for (int i = _gearPopups.Count - 1; i >= 0; i--)
        {
            var p = _gearPopups[i];
            if (p.IsDestroyed || p.Transform.Parent != at)
            {
                _gearPopups.RemoveAt(i);
                continue;
            }
            if (!p.GameObject.ActiveSelf)
            {
                p.Replay();
                return;
            }
        }
        var copy = GameObject.Instantiate(template, at);
        if (copy.GetComponent<RouagePopup>() is { } popup)
            _gearPopups.Add(popup);
    }
}
