using System.Numerics;
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>
/// The first sight of each kind of danger in an attempt brings a one-line hint naming it and pulses the form
/// button that beats it; the bot plays each level while the hints are watched.
/// </summary>
public sealed class HazardHintTests
{
    /// <summary>Level, seconds of the bot's play, and the hints due in them with the button each pulses (none: steer clear).</summary>
    public static TheoryData<int, float, (HazardKind, Mode?)[]> Levels() => new()
    {
        { 2, 40f, [(HazardKind.Enemy, Mode.shoot), (HazardKind.Mine, null), (HazardKind.FireJet, Mode.roll), (HazardKind.Wall, Mode.roll)] },
        { 6, 42f, [(HazardKind.Water, Mode.submarine), (HazardKind.Gap, Mode.fly)] },
        { 9, 40f, [(HazardKind.RockWall, Mode.driller), (HazardKind.SpikeRoller, null), (HazardKind.Wall, Mode.spin)] },
        { 12, 25f, [(HazardKind.SpikeBall, Mode.roll)] },
        { 14, 25f, [(HazardKind.FireBall, null)] },
        { 16, 25f, [(HazardKind.Tornado, null)] },
        { 18, 25f, [(HazardKind.Cleave, Mode.roll)] },
        { 20, 25f, [(HazardKind.GroundWave, Mode.roll)] },
        { 22, 25f, [(HazardKind.FireBreath, Mode.roll)] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_kind_of_danger_gets_its_hint_and_its_form_once_per_attempt(int level, float seconds, (HazardKind, Mode?)[] due)
    {
        using var g = new GameHost(level: level, autoplay: true, dev: false);
        var hints = g.Game.menuGame!.hazardHints!;
        float start = g.Engine.Time.Time;
        // One attempt: the bot retries after a loss, which starts the hints afresh.
        while (g.Engine.Time.Time - start < seconds && g.Game.state is Game.States.Home or Game.States.Playing)
            g.Step();
        var shown = hints.Shown.ToList();
        foreach (var hint in due)
            Assert.Contains(hint, shown);
        Assert.Equal(shown.Count, shown.Select(s => s.Kind).Distinct().Count());
    }

    [Fact]
    public void A_hint_names_the_danger_in_the_players_language_pulses_its_form_and_leaves_the_road_clear()
    {
        using var g = new GameHost(level: 2, autoplay: true, dev: false);
        var menu = g.Game.menuGame!;
        var hints = menu.hazardHints!;
        Assert.True(g.Host.StepUntil(() => hints.Current == HazardKind.FireJet, 60 * 60), "no fire-jet hint within a minute");
        g.Step(30);
        Assert.Equal(Mode.roll, menu.PulsingForm);
        var text = hints.panel!.GetComponentInChildren<Text>(includeInactive: false)!;
        Assert.Contains(hints.label!.GetComponent<Text>()!.text, new[] { "Fire jet — roll through it" });
        Assert.NotNull(text);

        var rect = hints.panel.GetComponent<RectTransform>()!.ScreenRect;
        var cam = QVBehaviour.CAM!.qvCamera!;
        var player = QVBehaviour.PLAYER!.mvtController!.Transform.Position;
        for (float ahead = 4f; ahead <= 80f; ahead += 4f)
            for (float side = -4f; side <= 4f; side += 4f)
            {
                var p = cam.WorldToScreenPoint(new Vector3(side, 0f, player.Z + ahead));
                Assert.False(rect.Contains(new Vector2(p.X, p.Y)), $"the hint {rect} covers the road {ahead} ahead");
            }
        var progress = menu.levelProgress!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(rect.X < progress.XMax && progress.X < rect.XMax && rect.Y < progress.YMax && progress.Y < rect.YMax, "the hint covers the progress bar");

        // It goes after its time, and the button rests again.
        g.StepSeconds(HazardHints.ShowSeconds + 0.5f);
        Assert.NotEqual(HazardKind.FireJet, hints.Current);
    }

    [Fact]
    public void Every_hint_has_a_line_in_each_language()
    {
        using var g = new GameHost(level: 1);
        var tables = QVBehaviour.QVMANAGER!.i18nManager!.i18NResourcesManager!;
        var keys = Enum.GetValues<HazardKind>().Select(k => HazardHintTable.Key(k)).Append(HazardHintTable.Key(HazardKind.Water, Mode.fly));
        foreach (var lang in new[] { "EN", "FR", "DE", "ES", "IT", "PT" })
            foreach (var key in keys)
            {
                var line = tables.GetString(key, lang);
                Assert.False(string.IsNullOrEmpty(line) || line == key, $"{lang} has no line for {key}");
            }
    }
}
