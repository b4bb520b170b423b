/*
 * Checks the skin screen by pressing its buttons in the real game and comparing the stored skin,
 * the lock badges, the button backgrounds and the colours on the player. The tests cover free
 * skins, skins opened by a video and the skin given by GetRandomSkin with its notice. The last
 * test runs two hosts in turn on one data folder, so that a bad stored skin is met at start-up,
 * before the screen opens.
 */
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;

namespace Ninefold.Tests.Spend;

/// <summary>The colour skin screen of the real scene: the free skins, the video skins and the rating reward's skin.</summary>
public sealed class SkinScreenTests
{
    /// <summary>
    /// Without a seed the player is a fresh one. The seed runs before the screen opens, so the
    /// buttons are built from it.
    /// </summary>
    private static SpendHost Open(Action<DataManager>? seed = null)
    {
        var s = new SpendHost();
        seed?.Invoke(s.Data);
        s.OpenFromHome("bSkins");
        return s;
    }

    /// <summary>
    /// Entry 1 of bgColors is the background of the worn skin, entry 0 that of the others.
    /// </summary>
    private static Color Marked(SpendHost s) => s.Skins.bgColors[1];

    /// <summary>
    /// Reads the colour from the mesh's material, which shows that the skin reached the body and
    /// not only the player's color1 field.
    /// </summary>
    private static Color Body(SpendHost s) => QVBehaviour.PLAYER!.skinMeshes[0].meshColor1[2].Materials[0].color;

    [Fact]
    public void A_fresh_player_has_the_first_three_skins_free_and_wears_the_first()
    {
        using var s = Open();
        var buttons = s.Skins.Buttons;
        Assert.Equal(QVBehaviour.RESOURCESMANAGER!.skinColors.Count, buttons.Count);
        for (int i = 0; i < buttons.Count; i++)
        {
            Assert.Equal(i >= MenuSkins.FREE_SKINS, buttons[i].iLock!.ActiveSelf);
            Assert.Equal(i < MenuSkins.FREE_SKINS, s.Data.IsSkinUnlock(i));
            Assert.Equal(i == 0 ? Marked(s) : s.Skins.bgColors[0], buttons[i].Background!.color);
        }
        // Home stays active while the skins are open, unlike with the chip screen, which replaces
        // it.
        Assert.True(s.Game.Game.menuHome!.GameObject.ActiveSelf);
        s.Press(s.Skins.bBack);
        Assert.False(s.Skins.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Tapping_an_unlocked_skin_applies_it_and_marks_it(int id)
    {
        using var s = Open();
        var b = s.Skins.Buttons[id];
        s.Press(b.bSkin);
        // A second tap on the skin already worn must change nothing; it may not take the skin off
        // again.
        s.Press(b.bSkin);
        var skin = QVBehaviour.RESOURCESMANAGER!.skinColors[id];
        Assert.Equal(id, s.Data.GetCurrentSkin());
        Assert.Equal(skin.color1, QVBehaviour.PLAYER!.color1);
        Assert.Equal(skin.color1, Body(s));
        Assert.Equal(Marked(s), b.Background!.color);
        // Button 0 was marked at the start, so it must lose the mark unless it is the one tapped.
        Assert.Equal(id == 0 ? Marked(s) : s.Skins.bgColors[0], s.Skins.Buttons[0].Background!.color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_skin_opens_and_is_worn_only_after_a_watched_video(bool watched)
    {
        using var s = Open();
        // The reward is decided before the video is shown. The second, direct Click stands for a
        // double tap, which Press would reject if the button were no longer tappable.
        s.Mediation.Options.GrantReward = watched;
        s.VideoReady();
        var b = s.Skins.Buttons[7];
        s.Press(b.bSkin);
        b.bSkin!.Click();
        s.VideoClosed();
        Assert.Equal(watched, s.Data.IsSkinUnlock(7));
        Assert.Equal(!watched, b.iLock!.ActiveSelf);
        Assert.Equal(watched ? 7 : 0, s.Data.GetCurrentSkin());
        Assert.Equal(watched ? Marked(s) : s.Skins.bgColors[0], b.Background!.color);
        // The mark moves only with the reward; after an unrewarded video it stays on skin 0.
        Assert.Equal(watched ? s.Skins.bgColors[0] : Marked(s), s.Skins.Buttons[0].Background!.color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rating_reward_unlocks_a_locked_skin_and_the_screen_shows_it_open(bool allOpen)
    {
        // The screen is opened and closed first, so its buttons exist before the reward comes and
        // the reopening at the end must refresh them.
        using var s = Open();
        int count = QVBehaviour.RESOURCESMANAGER!.skinColors.Count;
        if (allOpen)
            for (int i = 3; i < count; i++)
                s.Data.SetSkinUnlock(i);
        s.Press(s.Skins.bBack);
        QVBehaviour.RESOURCESMANAGER.GetRandomSkin();
        int worn = s.Data.GetCurrentSkin();
        // With every skin open there is none left to unlock, and skin 3 is worn. Otherwise the
        // pick is random, so only its range is checked: past the free skins 0 to 2.
        if (allOpen)
            Assert.Equal(3, worn);
        else
            Assert.InRange(worn, 3, count - 1);
        Assert.True(s.Data.IsSkinUnlock(worn));
        Assert.Equal(QVBehaviour.RESOURCESMANAGER.skinColors[worn].color1, QVBehaviour.PLAYER!.color1);
        // The screen says so, with the reward's two colours, then the notice goes by itself.
        var toast = SkinRewardToast.Instance!;
        Assert.True(toast.IsShown);
        Assert.True(toast.panel!.ActiveInHierarchy);
        Assert.Equal(QVBehaviour.RESOURCESMANAGER.skinColors[worn].color1, toast.iColors[0].color);
        Assert.Equal(QVBehaviour.RESOURCESMANAGER.skinColors[worn].color2, toast.iColors[1].color);
        Assert.Equal("New colour unlocked!", toast.panel.GetComponentInChildren<Platform.UI.Text>()!.text);
        // A tenth of a second beyond the duration makes sure the notice's time has run out.
        s.Game.Host.StepSeconds(toast.duration + 0.1f);
        Assert.False(toast.IsShown);
        s.OpenFromHome("bSkins");
        Assert.False(s.Skins.Buttons[worn].iLock!.ActiveSelf);
        Assert.Equal(Marked(s), s.Skins.Buttons[worn].Background!.color);
    }
    /// <summary>
    /// 4242 and -1 lie outside the list, and 7 is refused while locked but kept once unlocked. Skin
    /// 2 is free and needs no unlocking.
    /// </summary>
    [Theory]
    [InlineData(4242, false, 0)]
    [InlineData(-1, false, 0)]
    [InlineData(7, false, 0)]
    [InlineData(7, true, 7)]
    [InlineData(2, false, 2)]
    public void A_stored_skin_the_player_does_not_have_reads_as_the_first_free_one(int stored, bool unlocked, int worn)
    {
        // Both hosts share this folder, and the random name keeps it apart from other test runs.
        var dir = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second starts, which acts as a restart of the
            // game. SetInt stores the number past the checks of DataManager, and ForceSave brings
            // it to disk.
            using (var first = new SpendHost(dataDir: dir))
            {
                ADataManager.SetInt(DataManager.SKIN, stored);
                if (unlocked)
                    first.Data.SetSkinUnlock(stored);
                ADataManager.ForceSave();
            }
            using var s = new SpendHost(dataDir: dir);
            Assert.Equal(worn, s.Data.GetCurrentSkin());
            Assert.Equal(QVBehaviour.RESOURCESMANAGER!.skinColors[worn].color1, Body(s));
            Assert.False(s.Data.IsSkinUnlock(stored) && !unlocked);
            // A rejected value is logged once under its key, an accepted one not at all.
            Assert.Equal(worn == stored ? 0 : 1, s.Game.Log.Count("'" + ADataManager.GetKey(DataManager.SKIN) + "'"));
            s.OpenFromHome("bSkins");
            Assert.Equal(Marked(s), s.Skins.Buttons[worn].Background!.color);
        }
        finally
        {
            // The second host is scoped to the try block, so it is already disposed when the
            // folder is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }
}
