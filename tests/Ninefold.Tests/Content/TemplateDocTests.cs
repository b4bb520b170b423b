/*
 * Checks the fenced JSON examples in docs/templates.md, which is read from the source tree at run
 * time, so an edit to the guide is tested without a rebuild. One test strips the comments and
 * parses each example. The other loads the one example with overrides through TemplateLoader
 * against the game's content and compares the result with fixed numbers, so guide, content and
 * test must change together.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Animation;
using Ninefold.Platform.Content;
using Ninefold.Platform.Physics;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Content;

/// <summary>The JSON examples of the template guide are real: they parse, and the ones without comments load.</summary>
public partial class TemplateDocTests
{
    private static readonly string Guide = Path.Combine(FindRepo(), "docs", "templates.md");

    /// <summary>
    /// Singleline lets the lazy group span lines up to the first closing fence; the newline
    /// straight after the tag must be a bare LF.
    /// </summary>
    [GeneratedRegex(@"```json\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex JsonBlock();

    /// <summary>
    /// Whitespace must precede the slashes, so a string like "a//b" stays whole while a trailing
    /// note is cut.
    /// </summary>
    [GeneratedRegex(@"\s+//.*$", RegexOptions.Multiline)]
    private static partial Regex Comment();

    private static List<string> Examples() =>
        JsonBlock().Matches(File.ReadAllText(Guide)).Select(m => m.Groups[1].Value).ToList();

    [Fact]
    public void Every_example_is_json_once_its_comments_are_taken_out()
    {
        var examples = Examples();
        // Assert.All passes on an empty list, so this catches fences that no longer match.
        Assert.NotEmpty(examples);
        Assert.All(examples, text => JsonDocument.Parse(Comment().Replace(text, "")).Dispose());
    }

    [Fact]
    public void The_override_example_loads_against_the_content_and_does_what_it_says()
    {
        // Single also fails on a second example containing "overrides".
        var example = Assert.Single(Examples(), e => e.Contains("\"overrides\"", StringComparison.Ordinal));
        TemplateLoader.RegisterAssembly(typeof(Game).Assembly);

        var placed = TemplateLoader.Parse(example, "Maps/Example", new ResourceStore(GameHost.ContentRoot));

        Assert.Equal("E1", placed.Name);
        Assert.Equal(new Vector3(4, 0, 12), placed.Transform.LocalPosition);
        var enemy = placed.GetComponent<AINavMesh>()!;
        Assert.Equal(3f, enemy.health);
        Assert.Equal(4f, enemy.aiSpeed);
        Assert.Equal(new Vector3(2, 2.6f, 2), placed.GetComponent<BoxCollider>()!.size);
        Assert.False(placed.FindPath("Body/HornL")!.ActiveSelf);
        var body = placed.FindPath("Body")!;
        Assert.Equal(new Vector3(2, 2, 2), body.Transform.LocalScale);
        Assert.Equal(3.2f, body.GetComponent<Animator>()!.walkRate);
    }

    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "docs", "templates.md")))
                return dir.FullName;
        }
        // Reached from the initialiser of Guide, so it surfaces as a TypeInitializationException.
        throw new InvalidOperationException("no docs/templates.md above " + AppContext.BaseDirectory);
    }
}
