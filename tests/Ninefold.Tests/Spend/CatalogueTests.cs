/*
 * Tests the outfit catalogue in the real game scene, from the stored keys through the screen to
 * the colours on the models. Open makes a SpendHost, lets the test prepare the store and then
 * enters the screen from the home menu. The small lookups below find the module, the screen, a
 * button or the painter, and the tests compare stored state, button state and renderer materials
 * after each action. An outfit paints the parts it has a material for, and the worn colour skin
 * covers the rest.
 */
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Storage;
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Spend;

/// <summary>The skin catalogue of the real scene: its bare store entries, its screen, buying with gears, the video unlock and the painter.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// The seed runs after the game is up but before the screen opens, so gears and unlocked
    /// entries are already in place when the buttons are first shown.
    /// </summary>
    private static SpendHost Open(Action<SpendHost>? seed = null)
    {
        var s = new SpendHost();
        seed?.Invoke(s);
        s.OpenFromHome("bOutfits");
        return s;
    }

    /// <summary>
    /// Looked up at each use and not kept, so a test that opens a second host does not hold on to
    /// an earlier module.
    /// </summary>
    private static SkinModule Module => SkinModule.Instance!;

    private static SMUnlockRandom Menu(SpendHost s) => (SMUnlockRandom)Painter(s).menuSkin!;

    /// <summary>
    /// Looks only at the root objects of the scene, and Single throws unless exactly one of them
    /// carries a painter.
    /// </summary>
    private static ChromasManager Painter(SpendHost s) =>
        s.Game.Game.GameObject.Scene!.Roots.Select(r => r.GetComponent<ChromasManager>()).Single(c => c is not null)!;

    /// <summary>
    /// Finds the button by its entry's key and not by position, so the order of the buttons does
    /// not matter.
    /// </summary>
    private static BSkinButton Button(SpendHost s, string key) => Menu(s).skinsBtn.Cast<BSkinButton>().Single(b => b.data!.key == key);

    private static Color ArmColor(SpendHost s) => Painter(s).shooterMeshRendererArmL!.Materials[0].color;

    /// <summary>The colour skin worn: the arms take its second colour where no outfit paints them.</summary>
    private static ResourcesManager.SkinColors Worn(SpendHost s) => QVBehaviour.RESOURCESMANAGER!.skinColors[s.Data.GetCurrentSkin()];

    [Fact]
    public void The_first_entry_is_current_and_unlocked_on_a_fresh_store_and_the_models_wear_it()
    {
        using var s = Open();
        var first = Module.skins[0];
        Assert.Equal(first.key, Module.GetCurrentSkinKey());
        Assert.True(Module.IsSkinUnlocked(first.key));
        // Two kinds of record share one prefix: SKIN followed by a key holds 1 for an unlocked
        // entry, while SKIN alone holds the key of the entry being worn.
        Assert.Equal(1, KeyValueStore.For(s.Game.Engine).GetInt(SkinModule.SKIN + first.key));
        Assert.Equal(first.key, KeyValueStore.For(s.Game.Engine).GetString(SkinModule.SKIN));
        Assert.Equal(1, Module.GetSkinUnlockedCount());
        // The first outfit has no material for the arms: they wear the colour skin.
        Assert.Equal(Worn(s).color2, ArmColor(s));
        var b = Button(s, first.key);
        // The worn entry cannot be selected again, and as it is already owned it shows no price
        // button.
        Assert.False(b.bSelect!.interactable);
        Assert.Equal(b.colorActive, b.iSelect!.color);
        Assert.False(b.bBuy!.GameObject.ActiveSelf);
        // Seven entries, two to a row: four rows of 355, moved up by half.
        var content = Menu(s)._content!.GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(new System.Numerics.Vector2(0f, 4 * SkinMenu.ROW_HEIGHT), content.sizeDelta);
        // Four rows make a height of 1420, so the content sits at -710.
        Assert.Equal(-2 * SkinMenu.ROW_HEIGHT, content.anchoredPosition.Y);
        s.Press(Menu(s).bBack);
        Assert.False(Menu(s).GameObject.ActiveSelf);
        Assert.True(s.Game.Game.menuHome!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_stored_key_that_names_no_entry_reads_as_the_first_with_one_line_and_stores_no_entry_for_it()
    {
        // Both hosts share this folder, so the second one starts from what the first one saved.
        var dir = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes of the first host before the second opens the same folder.
            using (var first = new SpendHost(dataDir: dir))
            {
                KeyValueStore.For(first.Game.Engine).SetString(SkinModule.SKIN, "NoSuchOutfit");
                KeyValueStore.For(first.Game.Engine).Save();
            }
            using var s = new SpendHost(dataDir: dir);
            var store = KeyValueStore.For(s.Game.Engine);
            Assert.Same(Module.skins[0], Module.GetSkin());
            Assert.Equal(Module.skins[0].key, Module.GetCurrentSkinKey());
            Assert.Equal(Worn(s).color2, ArmColor(s));
            Assert.False(store.HasKey(SkinModule.SKIN + "NoSuchOutfit"));
            // The unknown key is looked up several times by now, by the painter and by the two
            // calls above, yet it is logged once.
            Assert.Equal(1, s.Game.Log.Count("\"NoSuchOutfit\""));

            // Choosing a key of no entry stores nothing and keeps the outfit worn.
            Module.SetSkin("Bogus");
            // The repeated call shows that this bad key, too, is logged once.
            Module.SetSkin("Bogus");
            Assert.False(store.HasKey(SkinModule.SKIN + "Bogus"));
            Assert.Equal(Module.skins[0].key, Module.GetCurrentSkinKey());
            Assert.Equal(1, s.Game.Log.Count("\"Bogus\""));
        }
        finally
        {
            // The second host is declared inside the try block, so it is disposed of before its
            // folder is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The price is 15: 100 leaves 85, 15 leaves exactly 0, and 14 is one short and stays at 14.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void The_price_button_buys_a_locked_entry_with_gears_when_they_suffice(int gears, bool bought)
    {
        using var s = Open(h => h.Gears = gears);
        var entry = Module.skins[1];
        Assert.Equal(15, entry.cost);
        var b = Button(s, entry.key);
        Assert.True(b.iLock!.ActiveSelf);
        Assert.Equal("15", b.tBuy!.text);
        Assert.Equal(bought, b.bBuy!.interactable);
        // Buy is called directly, past the disabled button, so in the row with 14 gears the method
        // itself has to refuse.
        b.Buy();
        s.Game.Step();
        Assert.Equal(bought ? gears - 15 : gears, s.Gears);
        Assert.Equal(bought, Module.IsSkinUnlocked(entry.key));
        // Buying also puts the entry on, while a refused purchase keeps the first one worn.
        Assert.Equal(bought ? entry.key : Module.skins[0].key, Module.GetCurrentSkinKey());
        Assert.Equal(bought ? entry.chroma!.armColor01 : Worn(s).color2, ArmColor(s));
        Assert.Equal(bought, !b.bBuy.GameObject.ActiveSelf);
        if (bought)
            Assert.Equal(s.Gears.ToString(), s.Game.Game.tCurrency!.text);
        if (bought)
            Assert.Same(entry.chroma!.tankMat, Painter(s).tankMeshRenderer!.Materials[0].mainTexture);
    }

    [Fact]
    public void Choosing_an_unlocked_entry_selects_it_and_repaints_the_forms()
    {
        using var s = Open(_ => Module.UnlockSkin("Royal"));
        var royal = Module.skins.Single(k => k.key == "Royal");
        // Royal was unlocked in the seed but not worn, so this press is what changes the outfit.
        s.Press(Button(s, "Royal").bSelect);
        Assert.Equal("Royal", Module.GetCurrentSkinKey());
        Assert.Equal(royal.chroma!.armColor01, ArmColor(s));
        Assert.Equal(royal.chroma.dragonColor1, Painter(s).dragonMeshRendererColor1[0].Materials[0].color);
        Assert.False(Button(s, "Royal").bSelect!.interactable);
        Assert.True(Button(s, Module.skins[0].key).bSelect!.interactable);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_unlock_button_opens_a_random_locked_entry_only_after_a_watched_video(bool watched, int unlocked)
    {
        using var s = Open();
        s.Mediation.Options.GrantReward = watched;
        s.VideoReady();
        s.Press(Menu(s).bUnlock);
        // A second click while the first video is still pending must not unlock another entry: the
        // count ends at 2, not 3.
        Menu(s).bUnlock!.Click();
        s.VideoClosed();
        Assert.Equal(unlocked, Module.GetSkinUnlockedCount());
        // The entry won is also put on, so the current key changes only when the video was
        // watched.
        Assert.Equal(watched, Module.GetCurrentSkinKey() != Module.skins[0].key);
    }

    [Fact]
    public void With_every_entry_open_the_unlock_button_is_off()
    {
        using var s = Open(_ =>
        {
            foreach (var k in Module.skins)
                Module.UnlockSkin(k.key);
        });
        // With nothing left to unlock, both lookups give null, and the button has no entry to
        // offer.
        Assert.Null(Module.GetRandomLockedSkin());
        Assert.Null(Module.GetFirstLockedSkin());
        Assert.False(Menu(s).bUnlock!.interactable);
    }

    [Fact]
    public void A_bought_outfit_wins_over_the_colour_skin_where_it_has_a_material_and_shows_while_the_screen_is_open()
    {
        using var s = Open(h => h.Gears = 15);
        var painter = Painter(s);
        var player = QVBehaviour.PLAYER!;
        var body = painter.shooterMeshRendererBody!;
        var core = painter.ballMeshRenderer!;
        var fuselage = painter.planeMeshRenderer[0];
        // Ocean has no material for this part, so it shows later that the colour skin still
        // reaches what an outfit leaves free.
        var spike = player.skinMeshes[1].meshColor1[1];
        Color Of(Platform.Rendering.MeshRenderer r) => r.Materials[0].color;
        Assert.Equal(Worn(s).color1, Of(body));

        var ocean = Module.skins.Single(k => k.key == "Ocean");
        Button(s, "Ocean").Buy();
        s.Game.Step();
        var c = ocean.chroma!;
        // The outfits screen is still up and the form in view already wears it.
        Assert.True(Menu(s).GameObject.ActiveInHierarchy);
        Assert.True(body.GameObject.ActiveInHierarchy);
        Assert.Equal(c.bodyColor01, Of(body));
        Assert.Equal(c.headColor0123, Of(painter.shooterMeshRendererHead!));
        Assert.Equal(c.armColor01, ArmColor(s));
        Assert.Equal(c.ballMainColor, Of(core));
        Assert.Equal(c.dragonColor2, Of(painter.dragonMeshRendererColor2[0]));
        Assert.Same(c.planeMat, fuselage.Materials[0].mainTexture);
        // The part's colour goes to white along with the texture, since any other colour would
        // tint it.
        Assert.Equal(Color.White, Of(fuselage));

        // A colour skin chosen over the outfit paints only what the outfit leaves to it.
        s.Press(Menu(s).bBack);
        s.OpenFromHome("bSkins");
        s.Press(s.Skins.Buttons[2].bSkin);
        var skin = QVBehaviour.RESOURCESMANAGER!.skinColors[2];
        // Body and core belong to the outfit and ignore the new colour skin. Only the spike takes
        // it.
        Assert.Equal(c.bodyColor01, Of(body));
        Assert.Equal(c.ballMainColor, Of(core));
        Assert.Equal(skin.color2, Of(spike));

        // Back to the first outfit: every part it has no material for wears the colour skin again.
        s.Press(s.Skins.bBack);
        s.OpenFromHome("bOutfits");
        s.Press(Button(s, Module.skins[0].key).bSelect);
        Assert.Equal(skin.color1, Of(body));
        Assert.Equal(skin.color1, Of(core));
        // The texture has to go as well: left in place, it would show through under the colour.
        Assert.Null(fuselage.Materials[0].mainTexture);
        Assert.Equal(skin.color1, Of(fuselage));
    }
}
