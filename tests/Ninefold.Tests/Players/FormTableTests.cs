using Ninefold.Flow;
using Ninefold.Platform.Physics;
using Ninefold.Tests.Opponents;
using Ninefold.Tools.LevelForge.Description;

namespace Ninefold.Tests.Players;

/// <summary>
/// The form table is the one place a form is described: every form value has its row, a form built from its row
/// alone is the form its own activation builds (less its gadgets), and the names the level descriptions accept are
/// exactly the forms' own.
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

    /// <summary>What a change into a form leaves, at the change and once its timers have run.</summary>
    private static string Observe(Mode form, bool fromRowAlone)
    {
        using var a = new Arena();
        a.Play();
        var row = Forms.Of(form);
        if (fromRowAlone)
        {
            a.Mvt.ActivateMode(form, row.Collider == FormCollider.Sphere, row.Flies);
            a.Mvt.ActivateForm(form);
        }
        else
        {
            a.Mvt.ChangeForm(form);
        }
        var model = a.Character.allFormGameObjects[(int)form]!;
        string now = $"mode={a.Mvt.mode} scale={model.Transform.LocalScale.X} active={model.ActiveSelf} canDie={a.Mvt.canDie} " +
                     $"box={a.Mvt.GetComponent<BoxCollider>()!.Enabled} sphere={a.Mvt.GetComponent<SphereCollider>()!.Enabled} " +
                     $"constraints={a.Body.constraints} drag={a.Body.drag} speed={a.Mvt.speedPlayer} fx={a.Mvt.CanPlayFx}";
        a.Host.StepSeconds(3f);
        return now + $" | canDie={a.Mvt.canDie} gravity={a.Body.useGravity}";
    }

    [Theory]
    [MemberData(nameof(EveryForm))]
    public void A_form_built_from_its_row_alone_is_the_form_its_own_activation_builds(Mode form) =>
        Assert.Equal(Observe(form, fromRowAlone: false), Observe(form, fromRowAlone: true));
}
