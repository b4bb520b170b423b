using Ninefold.Platform.Services;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The try-a-form offer plays a video, so its button wears the video face of the other video buttons.</summary>
public class BonusOfferFaceTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "en", "Watch")]
    [InlineData(SystemLanguage.German, "de", "Ansehen")]
    public void Every_offer_button_shows_the_video_icon_and_says_watch(SystemLanguage language, string iso, string label)
    {
        using var g = new GameHost(level: 1, language: new FixedLanguage(language, iso));
        g.Step(2);
        var offers = g.Game.menuBonus!._bonuses;
        Assert.Contains(offers, o => o.GameObject.ActiveInHierarchy);
        foreach (var offer in offers)
        {
            var button = offer.bAction!.GameObject;
            var icon = button.FindChild("Icon")?.GetComponent<Image>();
            Assert.True(icon?.sprite?.AssetName.EndsWith("video", StringComparison.Ordinal) == true, $"{offer.GameObject.Name} has no video icon");
            // Hidden offers take the language when they are next shown.
            if (button.ActiveInHierarchy)
                Assert.Equal(label, button.FindChild("Label")!.GetComponent<Text>()!.text);
        }
    }
}
