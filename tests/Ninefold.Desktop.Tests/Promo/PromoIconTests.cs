/*
 * Checks that the promo panel's form badges are drawn as pictures, and as letters when the
 * pictures cannot be read. Each test gives PromoPainter a fake loader, steps a shown video for
 * half a second and looks through the draw list that Collect fills. No real texture is loaded;
 * ContentFolder is used only to prove that the requested files exist.
 */
using Ninefold.Desktop.Promo;
using Ninefold.Desktop.Rendering;
using Ninefold.Desktop.Rendering.Frame;

namespace Ninefold.Desktop.Tests.Promo;

/// <summary>The promo panel shows the forms with the form buttons' own pictograms.</summary>
public class PromoIconTests
{
    [Fact]
    public void The_form_badges_show_the_form_buttons_pictures_and_no_letters()
    {
        using var rig = new PromoRig();
        var asked = new List<string>();
        var painter = new PromoPainter(rig.Overlay, path =>
        {
            // The paths are recorded for the checks below, and the made-up texture number 7 marks
            // the sprites that came through this loader.
            asked.Add(path);
            return (7u, 256, 256);
        });
        rig.Show();
        rig.FramesFor(0.5f);
        var list = new DrawList();
        painter.Collect(new DrawContext(rig.Engine, list, null!, PromoRig.Screen, false, 60f));

        Assert.Equal(9, list.Ui.Count(d => d.Kind == UiKind.Sprite && d.Texture == 7u));
        foreach (var letter in PromoPalette.Letters)
            Assert.DoesNotContain(list.Ui, d => d.Kind == UiKind.Text && d.Text == letter);
        foreach (var form in Enum.GetNames<Ninefold.Flow.Mode>().Where(n => n != "none"))
        {
            Assert.Contains("Sprites/Forms/" + form + ".png", asked);
            // The fake loader accepts any path, so the file itself is checked as well; the form's
            // name is the failure message.
            Assert.True(File.Exists(Path.Combine(ContentFolder(), "Sprites", "Forms", form + ".png")), form);
        }
    }

    [Fact]
    public void Unreadable_pictures_fall_back_to_letter_badges()
    {
        using var rig = new PromoRig();
        // Texture 0 with no size is how a loader reports a picture it could not read.
        var painter = new PromoPainter(rig.Overlay, _ => (0u, 0, 0));
        rig.Show();
        rig.FramesFor(0.5f);
        var list = new DrawList();
        painter.Collect(new DrawContext(rig.Engine, list, null!, PromoRig.Screen, false, 60f));
        Assert.DoesNotContain(list.Ui, d => d.Kind == UiKind.Sprite);
        Assert.Contains(list.Ui, d => d.Kind == UiKind.Text && d.Text == PromoPalette.Letters[0]);
    }

    private static string ContentFolder()
    {
        // Climbs from the test's output folder towards the root until a folder holds
        // content/Sprites, so it does not depend on the build's folder depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "Sprites")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content");
    }
}
