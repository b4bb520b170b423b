using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Tests.Bot;

namespace Ninefold.Tests.Levels;

/// <summary>
/// Every level template is a level one can finish with the forms it offers: a start, a goal, the forms its
/// obstacles call for, a lane round what nothing survives, a route for the bot, and few enough renderers.
/// </summary>
public class LevelRulesTests
{
    /// <summary>The narrowest lane the widest ground form (a ball of radius 1) gets through, with room to spare.</summary>
    public const float Lane = 2.4f;

    /// <summary>The most renderers standing within one camera's reach of road.</summary>
    public const int RendererBudget = 400;

    /// <summary>How much road one view shows, fog included.</summary>
    public const float ViewLength = 90f;

    // The forms for each obstacle, from the form table, so a new form counts where its row says it belongs.
    private static readonly Mode[] Flights = Forms.All.Where(f => f.Flies).Select(f => f.Mode).ToArray();

    private static Mode[] Surviving(FormSurvives what) => Forms.All.Where(f => f.SurvivesAll(what)).Select(f => f.Mode).ToArray();

    [Theory]
    [MemberData(nameof(LevelFiles.TemplateCases), MemberType = typeof(LevelFiles))]
    public void A_level_has_a_start_a_goal_and_its_forms(string level)
    {
        using var s = new LevelSurvey(level);
        Assert.NotNull(s.Map.playerStartPos);
        // Any one of the three goals will do, and inactive objects count too.
        bool goal = s.Root.GetComponentInChildren<Finish>(includeInactive: true) is not null
                    || s.Root.GetComponentInChildren<FinishPod>(includeInactive: true) is not null
                    || s.Root.GetComponentInChildren<Boss>(includeInactive: true) is not null;
        Assert.True(goal, $"{level} has no finish ring, launch pad or boss");
        Assert.NotEmpty(s.Map.bonusStates);
        // The order of the forms matters: shoot must come first. The checks after it rule out an
        // empty entry and a form listed twice.
        Assert.Equal(Mode.shoot, s.Map.bonusStates[0]);
        Assert.DoesNotContain(Mode.none, s.Map.bonusStates);
        Assert.Equal(s.Map.bonusStates.Length, s.Map.bonusStates.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(LevelFiles.TemplateCases), MemberType = typeof(LevelFiles))]
    public void Nothing_deadly_closes_the_road(string level)
    {
        using var s = new LevelSurvey(level);
        // No form helps against these, so the lane must exist whatever the level offers.
        Assert.False(LevelSurvey.Blocks(s.Deadly, Lane, out float z), $"{level}: mines and spikes leave no lane at z {z:0.#}");
    }

    [Theory]
    [MemberData(nameof(LevelFiles.TemplateCases), MemberType = typeof(LevelFiles))]
    public void The_level_offers_a_form_for_every_obstacle_across_the_road(string level)
    {
        using var s = new LevelSurvey(level);
        float z;
        if (s.Walls.Count > 0 && LevelSurvey.Blocks(s.Walls.Concat(s.Deadly), Lane, out z))
            Assert.True(s.HasForm(Surviving(FormSurvives.Walls)), $"{level}: the wall at z {z:0.#} needs a breaking form");
        if (s.Rocks.Count > 0 && LevelSurvey.Blocks(s.Rocks.Concat(s.Deadly), Lane, out z))
            Assert.True(s.HasForm(Mode.driller), $"{level}: the rocks at z {z:0.#} need the driller");
        if (s.Flames.Count > 0 && LevelSurvey.Blocks(s.Flames.Concat(s.Deadly), Lane, out z))
            Assert.True(s.HasForm(Surviving(FormSurvives.Flame)) || s.HasForm(Flights), $"{level}: the flames at z {z:0.#} need the ball or a flight");
        if (s.Water.Count > 0)
            Assert.True(s.HasForm(Surviving(FormSurvives.Water)) || s.HasForm(Flights), $"{level}: its water needs the submarine");
        if (s.Gaps.Count > 0)
            Assert.True(s.HasForm(Flights), $"{level}: its gaps need the plane or the dragon");
    }

    [Theory]
    [MemberData(nameof(LevelFiles.TemplateCases), MemberType = typeof(LevelFiles))]
    public void The_bot_route_uses_the_level_forms_and_ends_on_the_goal(string level)
    {
        using var s = new LevelSurvey(level);
        var route = s.Route;
        Assert.True(route is not null && route.Count > 0, $"{level} has no bot route");
        // A waypoint with mode none asks for no form, so it is accepted in any level.
        foreach (var w in route!.waypoints)
            Assert.True(w.mode == Mode.none || s.Map.bonusStates.Contains(w.mode), $"{level}: the route asks for {w.mode}, which the level does not offer");
        var last = route.waypoints[^1].point;
        Assert.NotNull(last);
        // The route may end on a child of the goal, such as the ring inside a finish, so the
        // goal's component is looked for up the parents.
        bool onGoal = last!.GameObject.GetComponentInParent<Finish>() is not null || last.GameObject.GetComponentInParent<FinishPod>() is not null
                      || last.GameObject.GetComponentInParent<Boss>() is not null;
        Assert.True(onGoal, $"{level}: the route ends on {last.GameObject.Path}, not on the goal");
    }

    [Theory]
    [MemberData(nameof(LevelFiles.TemplateCases), MemberType = typeof(LevelFiles))]
    public void A_view_of_the_level_holds_few_enough_renderers(string level)
    {
        using var s = new LevelSurvey(level);
        // Counts by the z of each active renderer's own position, not by its extent.
        int most = s.MostRenderersWithin(ViewLength);
        Assert.True(most <= RendererBudget, $"{level}: {most} renderers within {ViewLength} m of road");
    }
}
