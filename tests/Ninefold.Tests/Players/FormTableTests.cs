using Ninefold.Flow;
using Ninefold.Tools.LevelForge.Description;

namespace Ninefold.Tests.Players;

/// <summary>
/// The form table is the one place a form is described: every form value has its row, and the names the level
/// descriptions accept are exactly the forms' own.
/// </summary>
public class FormTableTests
{
    public static TheoryData<Mode> EveryForm()
    {
        var data = new TheoryData<Mode>();
        foreach (var m in Enum.GetValues<Mode>())
            if (m != Mode.none)
                data.Add(m);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryForm))]
    public void Every_form_has_its_row(Mode form)
    {
        var row = Forms.Find(form);
        Assert.True(row is not null, $"{form} has no row in the form table (src/Ninefold/Flow/Forms.cs)");
        Assert.Equal(form, row!.Mode);
        Assert.True(row.Scale > 0f, $"{form}'s model would stay invisible at scale {row.Scale}");
        Assert.NotNull(row.SetSpeed);
    }

    [Fact]
    public void No_form_is_none_and_the_rows_come_in_form_order()
    {
        Assert.Null(Forms.Find(Mode.none));
        Assert.Equal(Enum.GetValues<Mode>().Where(m => m != Mode.none), Forms.All.Select(r => r.Mode));
    }

    [Fact]
    public void A_level_description_names_exactly_the_forms()
    {
        var names = Enum.GetNames<Mode>().Where(n => n != nameof(Mode.none)).ToArray();
        Assert.Equal(names, LevelParser.FormNames);
        var level = LevelParser.Parse($"setting snow\nforms {string.Join(' ', names)}\nlength 120\nfinish ring 100\nroute\n0 0 10\nfinish\n", "Map99", "T");
        Assert.Equal(names.Length, level.Forms.Count);
        foreach (var bad in new[] { "none", "Roll", "swim" })
        {
            var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse($"forms shoot {bad}\n", "Map99", "T"));
            Assert.Contains($"unknown form '{bad}'", e.Message);
        }
    }
}
