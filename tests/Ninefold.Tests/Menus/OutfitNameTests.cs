using Ninefold.Menus;
using Ninefold.Platform.Core;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;
using Ninefold.Tests.Spend;

namespace Ninefold.Tests.Menus;

/// <summary>The outfits of the real catalogue are named in the player's language, clear of their picture and price.</summary>
public sealed class OutfitNameTests
{
    [Fact]
    public void Each_outfit_shows_its_name_in_the_players_language_clear_of_its_picture_and_price()
    {
        using var g = new GameHost(language: new FixedLanguage(SystemLanguage.German, "de"));
        Assert.True(g.Tap(SpendHost.SidePath + "bOutfits"));
        g.Step(2);
        var buttons = g.Game.GameObject.Scene!.Roots.Select(r => r.GetComponent<ChromasManager>()).Single(c => c is not null)!
            .menuSkin!.skinsBtn.Cast<BSkinButton>().ToDictionary(b => b.data!.key);
        Assert.Equal("Klassisch", buttons["Classic"].tName!.text);
        Assert.Equal("Ozean", buttons["Ocean"].tName!.text);
        Assert.Equal("Wüste", buttons["Desert"].tName!.text);

        var ocean = buttons["Ocean"];
        Assert.True(ocean.bBuy!.GameObject.ActiveInHierarchy, "a locked outfit shows its price");
        Rect name = Screen(ocean.tName), price = Screen(ocean.bBuy), picture = Screen(ocean.iSkin), face = Screen(ocean.bSelect);
        Assert.False(Overlap(name, price), $"the name {name} covers the price {price}");
        Assert.False(Overlap(name, picture), $"the name {name} covers the picture {picture}");
        Assert.True(name.X >= face.X && name.XMax <= face.XMax && name.Y >= face.Y && name.YMax <= face.YMax, $"the name {name} leaves its button {face}");

        // An owned outfit has no price: its name stands in the middle of its button's height.
        var classic = buttons["Classic"];
        Assert.False(classic.bBuy!.GameObject.ActiveInHierarchy);
        Assert.InRange(Screen(classic.tName).Center.Y - Screen(classic.bSelect).Center.Y, -1f, 1f);

        // A language chosen later is read the next time the catalogue opens.
        g.Hub.i18nManager!.SetLanguage("IT");
        var menu = ocean.GameObject.GetComponentInParent<SkinMenu>()!;
        menu.Hide();
        menu.Display();
        Assert.Equal("Oceano", ocean.tName!.text);
    }

    private static Rect Screen(Component? c) => c!.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
