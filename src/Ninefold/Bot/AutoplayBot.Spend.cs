using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>The home screen's upgrade and chip buttons.</summary>
    public const string UpgradePath = "Canvas/MenuHome/Side/bUpgrade";

    public const string ChipsPath = "Canvas/MenuHome/Side/bChips";

    /// <summary>Seconds between two taps of the spending round (the upgrade animation takes one).</summary>
    public const float SpendPace = 0.4f;

    private enum SpendStep
    {
        Done,
        OpenUpgrade,
        ChooseForm,
        PayUpgrade,
        CloseUpgrade,
        OpenChips,
        ChooseSlot,
        ChooseChip,
        CloseChips,
    }

    /// <summary>
    /// The stat chips the bot equips: damage only. Size and speed change the body and the pace its routes were
    /// laid out for (a bigger shooter clips the gates of level 10).
    /// </summary>
    private static readonly ChipType[] StatPreference = [ChipType.DAMAGE];

    /// <summary>
    /// The forms the bot upgrades, in order: those whose level strengthens their attack without changing how
    /// the route is driven: the shooter's fire rate and the flames' reach. Ball sizes and the speeds of the
    /// tank, driller, spinner, plane, dragon and submarine stay as the routes expect (a faster dragon misses
    /// the turns of level 8).
    /// </summary>
    private static readonly Mode[] UpgradeOrder = [Mode.shoot, Mode.flameThrower];

    private static readonly ChipType[] SpellPreference = [ChipType.INVINCIBILITY, ChipType.BOOST, ChipType.JUMP];

    private SpendStep _spend;
    private float _spendWait;
    private int _spendForm = -1;
    private int _spendSlot = -1;
    private (int tier, ChipType type) _spendChip;

    /// <summary>Upgrades bought by the bot in this run.</summary>
    public int UpgradesBought { get; private set; }

    /// <summary>Chips equipped by the bot in this run.</summary>
    public int ChipsEquipped { get; private set; }

    private void BeginSpend(bool afterWin)
    {
        _spend = afterWin ? SpendStep.OpenUpgrade : SpendStep.Done;
        _spendWait = 0f;
    }

    /// <summary>One tap of the spending round; true while the round runs (play waits for it).</summary>
    private bool StepSpend(Game game)
    {
        if (_spend == SpendStep.Done)
            return false;
        _spendWait -= _engine?.Time.UnscaledDeltaTime ?? 0f;
        if (_spendWait > 0f)
            return true;
        _spendWait = SpendPace;
        var data = QVBehaviour.DATAMANAGER;
        if (data is null)
        {
            _spend = SpendStep.Done;
            return false;
        }
        switch (_spend)
        {
            case SpendStep.OpenUpgrade:
                _spendForm = AffordableForm(data);
                _spend = _spendForm >= 0 && Tap(UpgradePath) ? SpendStep.ChooseForm : SpendStep.OpenChips;
                break;
            case SpendStep.ChooseForm:
                _spend = Click(FormButton(game.menuUpgrade, _spendForm)?.bSelf) ? SpendStep.PayUpgrade : SpendStep.CloseUpgrade;
                break;
            case SpendStep.PayUpgrade:
                if (game.menuUpgrade is { isReward: false } menu && Click(menu.bUpgrade))
                {
                    UpgradesBought++;
                    Log.Info($"[Bot] upgrade {(Mode)_spendForm} to level {data.GetTransfoLevel(_spendForm)}");
                    _spendWait = 1.2f;
                }
                _spend = SpendStep.CloseUpgrade;
                break;
            case SpendStep.CloseUpgrade:
                Click(game.menuUpgrade?.bBack);
                _spend = SpendStep.OpenChips;
                break;
            case SpendStep.OpenChips:
                _spend = BestChip(data) && Tap(ChipsPath) ? SpendStep.ChooseSlot : SpendStep.Done;
                break;
            case SpendStep.ChooseSlot:
                _spend = Click(SlotButton(game, _spendSlot)) ? SpendStep.ChooseChip : SpendStep.CloseChips;
                break;
            case SpendStep.ChooseChip:
                if (Click(ChipButton(game, _spendChip)))
                {
                    ChipsEquipped++;
                    Log.Info($"[Bot] equip {_spendChip.type} tier {_spendChip.tier} in slot {_spendSlot}");
                }
                _spend = SpendStep.CloseChips;
                break;
            case SpendStep.CloseChips:
                Click(game.menuHome?.menuChips?.bBack);
                _spend = SpendStep.Done;
                // Play waits a moment for the home screen to show again.
                _inState = 0f;
                break;
        }
        return true;
    }

    /// <summary>The lowest-levelled form of <see cref="UpgradeOrder"/> whose next level the gears pay for, or -1.</summary>
    private static int AffordableForm(DataManager data)
    {
        int gears = data.GetRouageNumber(), best = -1, bestLevel = int.MaxValue;
        foreach (var form in UpgradeOrder)
        {
            int id = (int)form;
            int level = data.GetTransfoLevel(id);
            if (level < DataManager.MAX_TRANSFO_LEVEL && 3 * (level + 1) <= gears && level < bestLevel)
            {
                best = id;
                bestLevel = level;
            }
        }
        return best;
    }

    /// <summary>Picks the highest-tier chip owned for a free open slot of its class; false when there is none.</summary>
    private bool BestChip(DataManager data)
    {
        for (int tier = 2; tier >= 0; tier--)
        {
            if (TryClass(data, tier, StatPreference, 0, 3) || TryClass(data, tier, SpellPreference, 4, 5))
                return true;
        }
        return false;
    }

    private bool TryClass(DataManager data, int tier, ChipType[] types, int firstSlot, int lastSlot)
    {
        int slot = FreeSlot(data, firstSlot, lastSlot);
        if (slot < 0)
            return false;
        foreach (var t in types)
        {
            if (!DataManager.IsChipKind(tier, t) || data.GetChipNumber(tier, t) <= 0)
                continue;
            _spendSlot = slot;
            _spendChip = (tier, t);
            return true;
        }
        return false;
    }

    /// <summary>An open, empty slot in the range, or -1. A slot never stored is open when the scene says so.</summary>
    private static int FreeSlot(DataManager data, int first, int last)
    {
        var slots = QVBehaviour.GAME?.menuHome?.menuChips?.GetComponentsInChildren<ChipSlot>(includeInactive: true);
        for (int id = first; id <= last; id++)
        {
            var record = data.HasChipSlotData(id) ? data.GetChipSlotData(id) : slots?.Find(s => s.slotId == id)?.chipSloData;
            if (record is { isUnlock: true, isEquipped: false })
                return id;
        }
        return -1;
    }

    private static ButtonUpgrade? FormButton(MenuUpgrade? menu, int id) =>
        menu?.content?.GameObject.GetComponentsInChildren<ButtonUpgrade>().Find(b => b.id == id);

    private static Button? SlotButton(Game game, int id) =>
        game.menuHome?.menuChips?.GetComponentsInChildren<ChipSlot>().Find(s => s.slotId == id)?.bChipSlot;

    private static Button? ChipButton(Game game, (int tier, ChipType type) kind) =>
        game.chipInventory?.content?.GameObject.GetComponentsInChildren<Chip>().Find(c => c.tier == kind.tier && c.chipType == kind.type)?.bChip;

    private bool Tap(string path) => Ui?.Tap(path) ?? false;

    /// <summary>Taps a button the screen shows, as a finger on it would.</summary>
    private static bool Click(Button? b)
    {
        if (b is null || b.IsDestroyed || !b.GameObject.ActiveInHierarchy || !b.IsInteractable)
            return false;
        b.Click();
        return true;
    }
}
