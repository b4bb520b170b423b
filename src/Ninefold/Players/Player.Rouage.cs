using Ninefold.Flow;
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
            GameObject.Instantiate(rouage, mvt.Transform);
        var data = DATAMANAGER;
        data?.SetRouageNumber(StoredValues.Add(data.GetRouageNumber(), 1));
        GameStats.Of(Engine.Current).AddLevelGear();
        GAME?.menuUpgrade?.SetCurrency();
    }
}
