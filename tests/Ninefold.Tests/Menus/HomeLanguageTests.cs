/*
 * Starts the game under a given system locale and checks that the language it stores, the home
 * labels and the language sprite all agree. Dutch, Polish and Japanese stand for languages the
 * game lacks and must fall back to EN; French must be kept.
 */
using Ninefold.Platform.Services;
using Ninefold.Platform.Storage;
using Ninefold.Platform.UI;
using Ninefold.Services;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The home screen on a first run reads the system's language when the game has it, English otherwise.</summary>
public sealed class HomeLanguageTests
{
    [Theory]
    [InlineData("nl_NL.UTF-8", "EN", "Click to play")]
    [InlineData("pl_PL.UTF-8", "EN", "Click to play")]
    [InlineData("ja_JP.UTF-8", "EN", "Click to play")]
    [InlineData("fr_FR.UTF-8", "FR", "Cliquez pour jouer")]
    public void The_home_labels_are_in_the_stored_language_and_never_raw_keys(string locale, string stored, string tapToPlay)
    {
        using var g = new GameHost(language: new LocalSystemLanguage(locale));
        var i18n = g.Hub.i18nManager!;
        Assert.Equal(stored, KeyValueStore.Current.GetString("LANGUAGE1"));
        Assert.Equal(stored, i18n.GetLanguage());
        var table = i18n.i18NResourcesManager!.GetStrings(stored)!;
        var labels = g.Game.menuHome!.GameObject.GetComponentsInChildren<I18nElement>();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            // The expected text is looked up by the label's own key, so a label left untranslated
            // fails, and a key missing from the table throws.
            var text = label.GetComponentInChildren<Text>(includeInactive: true)!.text;
            Assert.Equal(table[label.key], text);
        }
        // The table check alone would pass if the table held the wrong language, so one known
        // phrase is compared literally.
        Assert.Contains(labels, l => l.GetComponentInChildren<Text>(includeInactive: true)!.text == tapToPlay);
        Assert.Equal("Sprites/I18n/" + stored, i18n.GetCurrentStrite()!.TexturePath);
    }
}
