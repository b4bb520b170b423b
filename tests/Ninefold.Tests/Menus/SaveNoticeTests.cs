using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.UI;
using Ninefold.Platform.Services;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>Progress that is not reaching the disk is said on screen, in the player's language, until saving works again.</summary>
public class SaveNoticeTests
{
    private static SaveNotice Notice(GameHost g) =>
        g.Game.GameObject.Scene!.Roots.Select(r => r.GetComponentInChildren<SaveNotice>(includeInactive: true)).First(n => n is not null)!;

    [Theory]
    [InlineData(SystemLanguage.English, "en", "Progress is not being saved: the data folder's lock is a folder")]
    [InlineData(SystemLanguage.French, "fr", "La progression n'est pas enregistrée: le verrou du dossier de données est un dossier")]
    [InlineData(SystemLanguage.German, "de", "Der Fortschritt wird nicht gespeichert: die Sperrdatei des Datenordners ist ein Ordner")]
    public void A_folder_that_cannot_be_saved_to_is_said_on_screen_in_the_players_language(SystemLanguage language, string iso, string expected)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "prefs.lock")); // a lock that cannot be taken: the run is read-only
        try
        {
            using var g = new GameHost(dataDir: dir, language: new FixedLanguage(language, iso));
            g.Step(2);

            Assert.Equal(expected, Notice(g).Shown);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_failing_save_shows_the_notice_and_the_next_save_that_works_takes_it_away()
    {
        using var g = new GameHost();
        g.Step(2);
        Assert.Null(Notice(g).Shown);

        g.Store.WaitForWrites(); // a save still on the writer thread holds the temporary file's name
        Directory.CreateDirectory(g.Store.TempPath!); // the next save cannot write its temporary file
        g.Store.SetInt("ROUAGE1", 5);
        g.Step(90); // a save at most once a second, on the writer thread
        g.Store.WaitForWrites(); // frames here outrun the disk: wait for that write's outcome
        g.Step(2);
        Assert.StartsWith("Progress is not being saved: ", Notice(g).Shown);

        Directory.Delete(g.Store.TempPath!);
        g.Store.SetInt("ROUAGE1", 6);
        g.Step(90);
        g.Store.WaitForWrites();
        g.Step(2);
        Assert.Null(Notice(g).Shown);
    }
    [Fact]
    public void The_notice_stays_below_the_form_buttons()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "prefs.lock"));
        try
        {
            using var g = new GameHost(level: 2, dataDir: dir);
            g.Game.state = Game.States.Playing;
            g.Step(3);
            var text = Notice(g).GameObject.GetComponentInChildren<Text>()!;
            Assert.NotNull(Notice(g).Shown);
            // The drawn line: its measured height, centred in its rectangle.
            var box = text.RectTransform.ScreenRect;
            float high = UiSystem.Of(g.Engine).TextMeasurer.Measure(text.text, text.ResolvedFontSize, text.bold).Y * text.RectTransform.PixelsPerUnit;
            float low = box.Y + (box.Height - high) / 2f, top = low + high;
            var forms = g.Engine.ActiveScene.Find("Canvas/MenuGame/Forms")!.GetComponentsInChildren<RectTransform>()
                .Where(r => r.GameObject.ActiveInHierarchy && r.GameObject.Name is "Button" or "Key").ToList();
            Assert.NotEmpty(forms);
            foreach (var r in forms)
                Assert.True(top <= r.ScreenRect.Y || low >= r.ScreenRect.YMax,
                    $"the notice's line ({low:0}..{top:0}) crosses {r.GameObject.Name} of {r.GameObject.Transform.Parent?.GameObject.Name} ({r.ScreenRect.Y:0}..{r.ScreenRect.YMax:0})");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
