/*
 * Checks the path from a level description through LevelParser and LevelBuilder to the JSON
 * template in content/Maps. One group runs over the real description files, comparing the stored
 * template with a fresh expansion and checking the route for hazards. The other group parses small
 * descriptions made by joining the constants Good, ArenaHead and LeadIn with a changed or extra
 * statement, then reads either the error message or the built JSON tree. Those constants are
 * shared, so a change to their lines, numbers or line count shifts what many cases expect.
 */
using Ninefold.Tests.Bot;
using Ninefold.Tools.LevelForge.Build;
using Ninefold.Tools.LevelForge.Description;

namespace Ninefold.Tests.Levels;

/// <summary>
/// Levels written as short descriptions in <c>levels/</c>: each template in <c>content/Maps</c> is exactly what
/// its description expands to (so the rules and the bot check what the designer wrote), and a description's
/// mistakes are named with their line.
/// </summary>
public class LevelDescriptionTests
{
    /// <summary>
    /// The folder beside the content root. ContentRoot must not end in a separator, because
    /// GetDirectoryName would then only strip the separator and this would point inside the content
    /// folder.
    /// </summary>
    private static string LevelsDir => Path.Combine(Path.GetDirectoryName(LevelFiles.ContentRoot)!, "levels");

    /// <summary>
    /// Supplies the bare names, without extension, from which the tests form both the description's
    /// path and the template's. The existence check is needed because GetFiles throws on a missing
    /// folder, and the ordinal sort keeps the case order the same on each file system.
    /// </summary>
    public static TheoryData<string> Descriptions()
    {
        var data = new TheoryData<string>();
        if (Directory.Exists(LevelsDir))
            foreach (var f in Directory.GetFiles(LevelsDir, "*.level").OrderBy(f => f, StringComparer.Ordinal))
                data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void The_template_is_what_its_description_expands_to(string name)
    {
        // The expansion is made in memory and the template on disk is only read, so a stale
        // template fails here until the level forge is run again.
        string expanded = LevelBuilder.Expand(Path.Combine(LevelsDir, name + ".level"));
        string template = Path.Combine(LevelFiles.ContentRoot, "Maps", name + ".json");
        // Checked before the read so that a missing template gives this message instead of a
        // FileNotFoundException.
        Assert.True(File.Exists(template), $"{name}.level has no template; run the level forge");
        // The whole text is compared, so a difference in spacing or line endings fails as well.
        // Assert.True keeps the message to the two file names and the remedy, where Assert.Equal
        // would print pieces of JSON.
        Assert.True(expanded == File.ReadAllText(template), $"content/Maps/{name}.json differs from levels/{name}.level; run the level forge");
    }

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void No_route_leg_of_a_level_runs_over_a_mine_bomb_or_ball(string name)
    {
        // The parsed description is enough for this check; nothing is expanded to JSON.
        var level = LevelParser.ParseFile(Path.Combine(LevelsDir, name + ".level"));
        Assert.Empty(RouteCheck.Warnings(level));
    }

    /// <summary>
    /// A complete road description that parses without error. Tests put statements in front of it
    /// or swap words by text replacement, so its exact spelling matters. The word finish occurs
    /// twice: once as the statement that places the goal, and once as the last line of the route.
    /// </summary>
    private const string Good = "setting snow\nforms shoot roll\nlength 120\nfinish ring 100\nroute\n0 0 10\n0 0 50 roll\nfinish\n";

    [Theory]
    [InlineData("wal 40\n", "T:1: unknown statement 'wal'")]
    [InlineData("forms shoot swim\n", "T:1: unknown form 'swim'")]
    [InlineData("mine 4\n", "T:1: 'mine' is missing a word")]
    [InlineData("mine 4 x\n", "T:1: 'x' is not a number")]
    [InlineData("sign 4\n", "T:1: 'sign' is missing a word")]
    [InlineData("chaser 3 at 0 40\n", "T:1: 'chaser' comes before any 'wave'")]
    [InlineData("flame up 40\n", "T:1: a flame jet stands 'left' or 'right'")]
    [InlineData("water 40 30\nlava 70 20\n", "needs 10 m of road after the water at 40")]
    [InlineData("chasm 115 20\n", "must lie between 10 m and 110 m")]
    [InlineData("boss shrimp 0 28 1\n", "T:1: 'boss' belongs in an arena")]
    public void A_mistake_is_named_with_its_line(string lines, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(lines + Good, "Map99", "T"));
        // Only a part of the message is required, which lets rows leave out the line number. The
        // exception type must match exactly, since Assert.Throws does not accept a derived type.
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Raises the first wave from 5 chasers to 7 and compares the JSON text of the parts. This
    /// fails if the size of one crowd influences where anything in the second wave, the ground, the
    /// fields, the decor or the hazards is put.
    /// </summary>
    [Fact]
    public void Editing_one_crowd_moves_only_that_crowd()
    {
        const string Crowds = "wave 20\nchaser 5 at 0 40\nwave 60\nrunner 4 at 0 80\n";
        var before = LevelBuilder.Build(LevelParser.Parse(Crowds + Good, "Map99", "T"));
        var after = LevelBuilder.Build(LevelParser.Parse(Crowds.Replace("chaser 5", "chaser 7") + Good, "Map99", "T"));
        // Finds a direct child of the root by name. Single throws if the name is missing or occurs
        // twice, so two absent parts cannot pass as equal.
        string Part(System.Text.Json.Nodes.JsonObject root, string name) =>
            root["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!.ToJsonString();
        // Waves sit one level deeper, under AI, and are numbered from 0 in the order written: wave
        // 20 is Wave0 and wave 60 is Wave1.
        string Wave(System.Text.Json.Nodes.JsonObject root, int w) =>
            root["children"]!.AsArray().Single(c => (string?)c!["name"] == "AI")!["children"]!.AsArray()
                .Single(c => (string?)c!["name"] == "Wave" + w)!.ToJsonString();
        Assert.NotEqual(Wave(before, 0), Wave(after, 0));
        Assert.Equal(Wave(before, 1), Wave(after, 1));
        foreach (var part in new[] { "Ground", "Fields", "Decor", "Hazards" })
            Assert.Equal(Part(before, part), Part(after, part));
    }

    /// <summary>Every boss level is maintained as a description: no template with a boss lacks one.</summary>
    [Fact]
    public void Every_boss_arena_is_written_as_a_description()
    {
        // Boss levels are recognised by their raw text, without loading them. The opening quote in
        // the pattern ties the match to the start of a JSON string.
        var arenas = Directory.GetFiles(Path.Combine(LevelFiles.ContentRoot, "Maps"), "Map*.json")
            .Where(f => File.ReadAllText(f).Contains("\"Templates/Bosses/", StringComparison.Ordinal))
            .Select(Path.GetFileNameWithoutExtension)
            .ToList();
        // Guards the search itself: if the pattern stopped matching, the list would be empty and
        // the loop below would pass without checking anything.
        Assert.Contains("Map3", arenas);
        foreach (var name in arenas)
            Assert.True(File.Exists(Path.Combine(LevelsDir, name + ".level")), $"{name} holds a boss but has no levels/{name}.level");
    }

    private const string ArenaHead = "arena beach\nwalls 25 -7 57\nboss shrimp 0 28 1.7\nforms shoot roll\n";
    /// <summary>
    /// The shortest valid ending for an arena: one waypoint, written as x, y, z and a form, then
    /// the boss as the last stop.
    /// </summary>
    private const string LeadIn = "route\n9 0 7 shoot\nboss\n";
    private const string Arena = ArenaHead + LeadIn;

    [Theory]
    [InlineData("walls 25 -7 57\n", LeadIn, "T:1: 'walls' belongs in an arena")]
    [InlineData("", "length 100\n" + LeadIn, "T:5: 'length' belongs on a road")]
    [InlineData("", "wave 20\n" + LeadIn, "'wave' belongs on a road")]
    [InlineData("", "mine 0 20\n" + LeadIn, "'mine' belongs on a road")]
    [InlineData("", "arena garden\n" + LeadIn, "'arena' must be the description's first statement")]
    [InlineData("arena moon\n", LeadIn, "T:1: unknown arena theme 'moon'")]
    [InlineData("", "boss kraken 0 28 1\n" + LeadIn, "unknown boss 'kraken'")]
    [InlineData("", "boss shrimp 0 28 1.7 2\n" + LeadIn, "'boss' reads 4 word(s); '2' is one too many")]
    [InlineData("", "props Palm Sofa\n" + LeadIn, "unknown prop 'Sofa'")]
    [InlineData("", "boss shrimp 10 28 1.7\n" + LeadIn, "needs its floor of 22 m round it inside the walls")]
    [InlineData("", "start 0 -20\n" + LeadIn, "the start at (0, -20) lies outside the walls")]
    [InlineData("", "route\nboss\n", "a lead-in of one waypoint or more, then 'boss'")]
    [InlineData("", "route\n9 0 7\nfinish\n", "a lead-in of one waypoint or more, then 'boss'")]
    [InlineData("", "route\n40 0 7\nboss\n", "the route's waypoint (40, 7) lies outside the walls")]
    public void An_arena_mistake_is_named(string before, string after, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(before + ArenaHead + after, "Map99", "T"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void An_arena_expands_to_a_walled_floor_round_its_boss_with_the_route_ending_on_it()
    {
        // Position and scale are changed from the shared head, so the values expected below show
        // that the written numbers are carried through.
        var root = LevelBuilder.Build(LevelParser.Parse(Arena.Replace("0 28 1.7", "0 30 1.5"), "Map99", "T"));
        System.Text.Json.Nodes.JsonNode Child(System.Text.Json.Nodes.JsonNode o, string name) =>
            o["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!;
        var boss = Child(Child(root, "Level"), "Boss");
        Assert.Equal("Templates/Bosses/BossShrimp", (string?)boss["template"]);
        Assert.Equal("[0,0,30]", boss["position"]!.ToJsonString());
        Assert.Equal("[1.5,1.5,1.5]", boss["scale"]!.ToJsonString());
        var route = root["components"]!.AsArray().Single(c => (string?)c!["type"] == "BotRoute")!["waypoints"]!.AsArray();
        // The last waypoint refers to the boss object by its path instead of holding coordinates,
        // so the path must match the names under Level.
        Assert.Equal("Level/Boss", (string?)route[^1]!["point"]!["ref"]);
        Assert.Equal("shoot", (string?)route[0]!["mode"]);
        // The painted floor and the torches are centred on the boss, whose floor lies inside the walls.
        var floor = Child(Child(root, "Ground"), "Floor");
        // Parses the node's JSON text because a cast to float can throw when the node holds
        // another number type. The invariant culture keeps the decimal point readable on machines
        // that use a comma.
        static float F(System.Text.Json.Nodes.JsonNode? n) => float.Parse(n!.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);
        // Arena is a child of Floor and its position is relative to it, so the two z values are
        // added to get the boss's z of 30.
        Assert.Equal(30f, F(floor["position"]![2]) + F(Child(floor, "Arena")["position"]![2]));
        Assert.Equal(-25f, F(Child(Child(root, "Barriers"), "WallL")["position"]![0]));
        Assert.Equal(8, Child(root, "Decor")["children"]!.AsArray().Count(c => ((string?)c!["name"])!.StartsWith("Post", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The expected target differs by kind: a ring finish ends the route on its Ring child, a pod
    /// finish on its Shuttle child.
    /// </summary>
    [Theory]
    [InlineData("ring", "Templates/Level/FinishRing", "Level/Finish/Ring")]
    [InlineData("pod", "Templates/Level/FinishPod", "Level/Finish/Shuttle")]
    public void A_sign_stands_by_the_road_turned_to_the_player_and_the_route_ends_on_the_finish_named(string kind, string template, string target)
    {
        // Only the placing statement contains "finish ring", so the replacement leaves the route's
        // closing finish line alone. For the ring row it changes nothing.
        var root = LevelBuilder.Build(LevelParser.Parse("sign -6 88\n" + Good.Replace("finish ring", "finish " + kind), "Map99", "T"));
        System.Text.Json.Nodes.JsonNode Child(System.Text.Json.Nodes.JsonNode o, string name) =>
            o["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!;
        var level = Child(root, "Level");
        var sign = Child(level, "Sign0");
        Assert.Equal("Templates/Level/Sign", (string?)sign["template"]);
        Assert.Equal("[-6,0,88]", sign["position"]!.ToJsonString());
        Assert.Equal("[0,180,0]", sign["rotation"]!.ToJsonString());
        // The sign belongs under Level, so a second copy filed with the hazards would be a
        // mistake.
        Assert.DoesNotContain(Child(root, "Hazards")["children"]!.AsArray(), c => ((string?)c!["name"])!.StartsWith("Sign", StringComparison.Ordinal));
        Assert.Equal(template, (string?)Child(level, "Finish")["template"]);
        var route = root["components"]!.AsArray().Single(c => (string?)c!["type"] == "BotRoute")!["waypoints"]!.AsArray();
        Assert.Equal(target, (string?)route[^1]!["point"]!["ref"]);
    }

    [Fact]
    public void A_route_must_end_on_the_finish()
    {
        // The pattern includes the preceding roll to hit the route's last line only. The finish
        // ring statement stays, so the level still has a goal and just the route stops short at z
        // 90.
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(Good.Replace("roll\nfinish\n", "roll\n0 0 90\n"), "Map99", "T"));
        Assert.Contains("must end with 'finish'", e.Message);
    }

    [Fact]
    public void A_route_leg_over_a_mine_is_warned_about_and_a_leg_round_it_is_not()
    {
        // Good's route runs along x 0 from z 10 to z 50, so a mine at x 0, z 30 lies on that leg,
        // while one at x 5 is 5 m to the side.
        var over = LevelParser.Parse("mine 0 30\n" + Good, "Map99", "T");
        var round = LevelParser.Parse("mine 5 30\n" + Good, "Map99", "T");
        Assert.Single(RouteCheck.Warnings(over));
        Assert.Empty(RouteCheck.Warnings(round));
    }
}
