using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Menus;

/// <summary>
/// The bonus-form offer of the home screen: one or two forms the coming level lacks, each to be taken for a
/// rewarded video. The offers are the children in form order, so the offer for form m is the m-th.
/// </summary>
public partial class BonusMenu : QVBehaviour
{
    /// <summary>Offer two forms instead of one.</summary>
    public bool twoBonus;

    [NotCloned] public BonusTransformation[] _bonuses = Array.Empty<BonusTransformation>();

    private readonly List<BonusTransformation> _candidates = new(9);

    protected override void Awake()
    {
        base.Awake();
        // Children are not yet marked active while this object wakes, so their own switches decide.
        var all = GameObject.GetComponentsInChildren<BonusTransformation>(includeInactive: true);
        all.RemoveAll(b => !IsSwitchedOn(b.Transform));
        _bonuses = all.ToArray();
    }

    private bool IsSwitchedOn(Transform t)
    {
        for (; t is not null && t != Transform; t = t.Parent!)
            if (!t.GameObject.ActiveSelf)
                return false;
        return true;
    }

    /// <summary>Prepares the offer for the level just built: forms it already has or excludes are never offered.</summary>
    public void SetBonuses()
    {
        foreach (var b in _bonuses)
            b?.GameObject.SetActive(false);
        _candidates.Clear();
        _candidates.AddRange(_bonuses);
        var map = GAME?.map;
        if (map is not null)
        {
            foreach (var form in map.bonusStates)
                RemoveOffer(form);
            var excluded = new List<Mode>(map.excludeBonus);
            excluded.Remove(Mode.submarine);
            map.excludeBonus = excluded.ToArray();
            foreach (var form in map.excludeBonus)
                RemoveOffer(form);
        }
        var first = ShowRandomCandidate();
        if (first is null || !twoBonus)
            return;
        _candidates.Remove(first);
        ShowRandomCandidate();
    }

    private void RemoveOffer(Mode form)
    {
        int i = (int)form;
        if (i >= 0 && i < _bonuses.Length)
            _candidates.Remove(_bonuses[i]);
    }

    private BonusTransformation? ShowRandomCandidate()
    {
        if (_candidates.Count == 0)
        {
            Log.Warn("[BonusMenu] No bonus form left to offer for this level.");
            return null;
        }
        var pick = _candidates[Rng.Range(0, _candidates.Count)];
        pick.GameObject.SetActive(true);
        return pick;
    }
}
