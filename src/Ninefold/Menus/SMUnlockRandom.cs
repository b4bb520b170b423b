using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>The catalogue screen with an unlock button: a rewarded video opens a random locked entry and selects it.</summary>
public class SMUnlockRandom : SkinMenu
{
    public Button? bUnlock;
    [NotCloned] public Skin? _toUnlock;

    private readonly RewardedOffer _video = new();

    protected override void OnStart()
    {
        base.OnStart();
        _toUnlock = SkinModule.Shared.GetRandomLockedSkin();
        bUnlock?.onClick.AddListener(OnUnlockTapped);
        RefreshUnlock();
    }

    public override void Display()
    {
        base.Display();
        RefreshUnlock();
    }

    private void OnUnlockTapped()
    {
        // The entry may have been bought since it was drawn: a video must never open an open entry.
        if (_toUnlock is not null && SkinModule.Shared.IsSkinUnlocked(_toUnlock.key))
            _toUnlock = SkinModule.Shared.GetRandomLockedSkin();
        var target = _toUnlock;
        if (target is null)
            return;
        _video.Show(this, () =>
        {
            SkinModule.Shared.SetSkin(target.key);
            ADataManager.ForceSave();
            _toUnlock = SkinModule.Shared.GetRandomLockedSkin();
            UpdateSkinsUI();
            RefreshUnlock();
        });
    }

    private void RefreshUnlock()
    {
        if (bUnlock is not null)
            bUnlock.interactable = SkinModule.Instance is not null && SkinModule.Shared.GetFirstLockedSkin() is not null;
    }
}
