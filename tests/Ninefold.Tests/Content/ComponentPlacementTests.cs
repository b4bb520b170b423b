using System.Reflection;
using System.Text.Json;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Content;

/// <summary>
/// Every game component is placed somewhere: named by a template of the content (itself or a class derived from
/// it), or added by the code the first list names. A component class nothing places is dead weight that still
/// looks like a feature; the second list (empty today) holds any still waiting for the screen or effect that will carry them.
/// </summary>
public class ComponentPlacementTests
{
    /// <summary>Game components that code adds at run time, with where; no template names them.</summary>
    private static readonly Dictionary<string, string> PlacedByCode = new()
    {
        ["FormStarter"] = "the game's boot, for the --form option",
        ["SaveNotice"] = "the game's boot, over every scene: the line that says progress is not being saved",
        ["SoundResourcesManager"] = "the sound manager, on the child holding its clip tables",
        ["OptionsPage"] = "the settings panel, which builds its Options page in code",
        ["KeyPage"] = "the settings panel, which builds its key page in code",
    };

    /// <summary>Components of the game's design that no content carries yet, with what would carry them.</summary>
    private static readonly Dictionary<string, string> AwaitingPlacement = new()
    {
    };

    [Fact]
    public void Every_game_component_is_placed_by_a_template_or_by_code()
    {
        var named = NamedInTemplates();
        var unplaced = GameComponents()
            .Where(t => !Placed(t, named) && !PlacedByCode.ContainsKey(t.Name) && !AwaitingPlacement.ContainsKey(t.Name))
            .Select(t => t.FullName)
            .ToList();
        Assert.True(unplaced.Count == 0, "no template names these components and no code is listed as adding them:\n" + string.Join("\n", unplaced));
    }

    [Fact]
    public void The_lists_of_components_placed_elsewhere_are_current()
    {
        var components = GameComponents().ToDictionary(t => t.Name);
        var named = NamedInTemplates();
        Assert.All(PlacedByCode.Keys.Concat(AwaitingPlacement.Keys), name =>
        {
            Assert.True(components.ContainsKey(name), $"{name} is listed but is no game component");
            Assert.False(Placed(components[name], named), $"{name} is listed but a template places it now: take it off the list");
        });
    }

    /// <summary>True when a template names the class or a class derived from it (a base such as the enemy's).</summary>
    private static bool Placed(Type type, HashSet<string> named) =>
        GameComponents().Any(t => type.IsAssignableFrom(t) && named.Contains(t.Name));

    private static IEnumerable<Type> GameComponents() =>
        typeof(Game).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && !t.IsGenericTypeDefinition)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>Every component class a content template names: placed ("type"), referred to, or overridden.</summary>
    private static HashSet<string> NamedInTemplates()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(GameHost.ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(GameHost.ContentRoot, file);
            if (relative.StartsWith("I18n", StringComparison.Ordinal))
                continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Collect(doc.RootElement, names);
        }
        return names;
    }

    private static void Collect(JsonElement e, HashSet<string> names)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Name is "type" or "component" && p.Value.ValueKind == JsonValueKind.String)
                        names.Add(p.Value.GetString()!);
                    if (p.Name == "components" && p.Value.ValueKind == JsonValueKind.Object)
                    {
                        foreach (var o in p.Value.EnumerateObject())
                            names.Add(o.Name.Split('#')[0]);
                    }
                    Collect(p.Value, names);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    Collect(item, names);
                break;
        }
    }
}
