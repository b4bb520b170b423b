/*
 * Feeds broken templates to the loader and checks that the error names the file, object,
 * component, field and line at fault. Content writes the files to a temporary folder and returns a
 * store on it; the tests then load one template, validate the whole folder, or go through
 * Resources. Direct loads throw a TemplateException, validation collects messages in a list, and
 * Resources logs the message and returns null.
 */
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Tests.Storage;

namespace Ninefold.Platform.Tests.Content;

/// <summary>
/// TwinsA and TwinsB each nest a component called Twin, so the short name used in a template fits
/// two types of the registered assembly and the loader has to report both by their full names.
/// </summary>
public static class TwinsA
{
    public sealed class Twin : Component
    {
    }
}

public static class TwinsB
{
    public sealed class Twin : Component
    {
    }
}

public class TemplateErrorTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this registration runs many times; the
    /// cases rely on a repeat not making the component names ambiguous.
    /// </summary>
    public TemplateErrorTests() => TemplateLoader.RegisterAssembly(typeof(Probe).Assembly);

    /// <summary>
    /// Several override cases depend on what is absent here: the root has a Probe but no ProbeBox,
    /// and there is a child Body but no Head.
    /// </summary>
    private const string Chaser = "{\"components\": [{\"type\": \"Probe\", \"life\": 2}], \"children\": [{\"name\": \"Body\"}]}";

    /// <summary>A content root named "content" holding the given files, plus a chaser and a text.</summary>
    private static (TempFolder Dir, ResourceStore Store) Content(params (string Path, string Json)[] files)
    {
        // The caller must dispose the folder. The root is named "content" because error messages
        // begin with that folder name, as in "content/Maps/Bad.json".
        var dir = new TempFolder();
        dir.Write("content/Enemies/Chaser.json", Chaser);
        dir.Write("content/Texts/Note.txt", "hi");
        foreach (var (path, json) in files)
            dir.Write("content/" + path, json);
        return (dir, new ResourceStore(Path.Combine(dir.Path, "content")));
    }

    /// <summary>
    /// Puts raw JSON members into a Probe two levels below the root, so messages must build the
    /// path Map3/Enemies/E1. The root's own name replaces the file name in that path; templates
    /// without a name show up as "Bad", after their file.
    /// </summary>
    private static string Comp(string fields) =>
        "{\"name\": \"Map3\", \"children\": [{\"name\": \"Enemies\", \"children\": [{\"name\": \"E1\", \"components\": [{\"type\": \"Probe\", " + fields + "}]}]}]}";

    /// <summary>
    /// Pairs a template with a part of the message it must cause. Paths inside a field use
    /// zero-based indexes and dots: in waves [{}, {"dealy": 1}] the fault is at 'waves[1].dealy'.
    /// References are looked up from the root without its name, so 'Enemies/E1' finds the object
    /// shown as 'Map3/Enemies/E1' and fails just because it has no ProbeBox. The later cases cover
    /// faults outside a field, such as an unknown type, invalid JSON, a wrong root value and
    /// overrides that match nothing in the placed template.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { Comp("\"lfe\": 3"), "object 'Map3/Enemies/E1', component 'Probe', field 'lfe': unknown field" },
        { Comp("\"life\": \"three\""), "field 'life': bad value: expected a number, found a string" },
        { Comp("\"life\": 2.5"), "field 'life': 2.5 is not a whole number" },
        { Comp("\"armed\": 1"), "field 'armed': bad value: expected true or false" },
        { Comp("\"mood\": \"Happy\""), "field 'mood': 'Happy' is not a Mood" },
        { Comp("\"mood\": 1"), "field 'mood': 1 is not a Mood value" },
        { Comp("\"counts\": [1, \"x\"]"), "field 'counts[1]': bad value: expected a number" },
        { Comp("\"waves\": [{}, {\"dealy\": 1}]"), "field 'waves[1].dealy': unknown field" },
        { Comp("\"offset\": [1, 2]"), "field 'offset': expected an array of 3 numbers, found 2" },
        { Comp("\"tint\": \"orange\""), "field 'tint': 'orange' is not a colour" },
        { Comp("\"target\": {\"ref\": \"Enemies/E2\"}"), "field 'target': dangling reference 'Enemies/E2'" },
        { Comp("\"box\": {\"ref\": \"Enemies/E1\"}"), "field 'box': dangling reference 'Enemies/E1': the object has no ProbeBox" },
        { Comp("\"box\": {\"ref\": \".\", \"component\": \"Mover\"}"), "field 'box': a Mover does not fit a ProbeBox field" },
        { Comp("\"target\": 5"), "field 'target': bad value: expected {\"ref\": path} or {\"template\": path}" },
        { Comp("\"note\": {\"asset\": \"Texts/Missing\"}"), "field 'note': missing resource 'Texts/Missing'" },
        { Comp("\"prefab\": {\"template\": \"Enemies/Gone\"}"), "field 'prefab': missing template 'Enemies/Gone'" },
        { Comp("\"prefab\": {\"template\": \"../Outside\"}"), "field 'prefab': refused template path '../Outside'" },
        { Comp("\"_hidden\": 1"), "field '_hidden': not public" },
        { Comp("\"runtimeHits\": 1"), "field 'runtimeHits': runtime state" },
        { Comp("\"life\": 1, \"life\": 2"), "component 'Probe': member 'life' is given twice" },
        { "{\"components\": [{\"type\": \"Ennemy\", \"life\": 3}]}", "object 'Bad', component 'Ennemy': unknown component type 'Ennemy'" },
        { "{\"components\": [{\"type\": \"Twin\"}]}", "component type 'Twin' is ambiguous: Ninefold.Platform.Tests.Content.TwinsA+Twin and Ninefold.Platform.Tests.Content.TwinsB+Twin" },
        { "{\"components\": [{\"life\": 3}]}", "object 'Bad': a component needs a \"type\"" },
        { "{\"name\": \"Root\", \"children\": [{\"nmae\": \"X\"}]}", "object 'Root': unknown member 'nmae'" },
        { "{\"layer\": \"Sky\"}", "object 'Bad', field 'layer': unknown layer 'Sky'" },
        { "{\"name\": }", "content/Maps/Bad.json: invalid JSON: unexpected '}': expected a value (line 1)" },
        { "[]", "content/Maps/Bad.json: an object must be a JSON object, found an array" },
        { "{\"children\": [{\"name\": \"E1\", \"template\": \"Enemies/Chaser\", \"overrides\": {\"components\": {\"Probe\": {\"lfe\": 3}}}}]}",
          "object 'Bad/E1', component 'Probe', field 'lfe': unknown field" },
        { "{\"children\": [{\"name\": \"E1\", \"template\": \"Enemies/Chaser\", \"overrides\": {\"components\": {\"ProbeBox\": {}}}}]}",
          "object 'Bad/E1', component 'ProbeBox': the placed object has no such component" },
        { "{\"children\": [{\"name\": \"E1\", \"template\": \"Enemies/Chaser\", \"overrides\": {\"objects\": {\"Head\": {}}}}]}",
          "object 'Bad/E1', field 'overrides.objects': the placed template has no object 'Head'" },
        { "{\"overrides\": {}}", "object 'Bad', field 'overrides': overrides need a \"template\"" },
        { "{\"template\": \"Enemies/Boss\"}", "field 'template': missing template 'Enemies/Boss'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_template_fails_naming_its_file_object_and_field(string json, string expected)
    {
        var (dir, store) = Content(("Maps/Bad.json", json));
        using (dir)
        {
            var ex = Assert.Throws<TemplateException>(() => TemplateLoader.Load(store, "Maps/Bad"));
            Assert.StartsWith("content/Maps/Bad.json: ", ex.Message);
            // Contains is used because an expected text may leave out the object path before it or
            // the line number after it.
            Assert.Contains(expected, ex.Message);
        }
    }

    [Fact]
    public void The_error_gives_the_line_of_the_offending_value()
    {
        // The line breaks matter: "lfe" stands on the fourth line, while its component opens on
        // the third, so the test tells the two apart.
        var (dir, store) = Content(("Maps/Bad.json", "{\n  \"components\": [\n    {\"type\": \"Probe\",\n     \"lfe\": 3}\n  ]\n}"));
        using (dir)
        {
            var ex = Assert.Throws<TemplateException>(() => TemplateLoader.Load(store, "Maps/Bad"));
            Assert.Equal(4, ex.Line);
            // The parts are also available as properties, with the field as a bare name, so
            // callers need not take the message apart.
            Assert.Equal(("content/Maps/Bad.json", "Bad", "Probe", "lfe"), (ex.File, ex.ObjectPath, ex.Component, ex.Field));
            Assert.EndsWith("unknown field (line 4)", ex.Message);
        }
    }

    /// <summary>
    /// Texts of Cycle/A and Cycle/B with the expected chain. The second case is A placing itself,
    /// where B plays no part; the third closes the loop through prefab fields instead of children,
    /// so such references must be followed while loading too.
    /// </summary>
    public static TheoryData<string, string, string> Cycles => new()
    {
        { "{\"children\": [{\"template\": \"Cycle/B\"}]}", "{\"children\": [{\"template\": \"Cycle/A\"}]}", "template cycle: Cycle/A -> Cycle/B -> Cycle/A" },
        { "{\"children\": [{\"template\": \"Cycle/A\"}]}", "{}", "template cycle: Cycle/A -> Cycle/A" },
        { "{\"components\": [{\"type\": \"Probe\", \"prefab\": {\"template\": \"Cycle/B\"}}]}",
          "{\"components\": [{\"type\": \"Probe\", \"prefab\": {\"template\": \"Cycle/A\"}}]}", "template cycle: Cycle/A -> Cycle/B -> Cycle/A" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Template_cycles_are_detected(string a, string b, string expected)
    {
        var (dir, store) = Content(("Cycle/A.json", a), ("Cycle/B.json", b));
        using (dir)
        {
            // Loading starts at A, so the chain begins there and ends with the name that was met
            // again.
            var ex = Assert.Throws<TemplateException>(() => TemplateLoader.Load(store, "Cycle/A"));
            Assert.Contains(expected, ex.Message);
        }
    }

    [Fact]
    public void Validation_lists_every_bad_template_and_skips_text_folders()
    {
        // Map0 and the added Chaser are good and must not be listed; EN.json is valid JSON but a
        // text table, not a template.
        var (dir, store) = Content(
            ("Maps/Map0.json", "{\"children\": [{\"template\": \"Enemies/Chaser\"}]}"),
            ("Maps/Map1.json", Comp("\"lfe\": 3")),
            ("Maps/Map2.json", "{\"children\": [{\"template\": \"Enemies/Gone\"}]}"),
            ("I18n/EN.json", "{\"Level\": \"Level\"}"));
        using (dir)
        {
            // The extra argument names a folder to skip; without it, the table is read as a
            // template and adds a third error.
            var errors = TemplateLoader.ValidateAll(store.Root, "I18n");
            Assert.Equal(2, errors.Count);
            Assert.StartsWith("content/Maps/Map1.json: object 'Map3/Enemies/E1', component 'Probe', field 'lfe': unknown field", errors[0]);
            // The child has no name, so it is called Gone after the last part of its template
            // path, even though that template cannot be found.
            Assert.StartsWith("content/Maps/Map2.json: object 'Map2/Gone', field 'template': missing template 'Enemies/Gone'", errors[1]);

            var withTables = TemplateLoader.ValidateAll(store.Root);
            Assert.Equal(3, withTables.Count);
            // Errors come in path order, so I18n stands before Maps and the table's error is
            // first.
            Assert.StartsWith("content/I18n/EN.json: unknown member 'Level'", withTables[0]);
        }
    }

    [Fact]
    public void A_broken_template_loads_as_none_through_the_resources_with_its_error_logged()
    {
        // The returned store is left aside, because Resources reads the one opened for the host's
        // engine below.
        var (dir, _) = Content(("Maps/Map1.json", Comp("\"lfe\": 3")));
        using (dir)
        using (var host = new HeadlessHost())
        {
            ResourceStore.Open(host.Engine, Path.Combine(dir.Path, "content"));
            Assert.Null(Resources.Load<GameObject>("Maps/Map1"));
            Assert.True(host.Engine.LogSink.Contains("[Resources] could not load 'Maps/Map1' as GameObject: content/Maps/Map1.json: object 'Map3/Enemies/E1', component 'Probe', field 'lfe': unknown field"));
            // A failed load must not spoil the store: a good template from the same folder still
            // loads.
            Assert.NotNull(Resources.Load<GameObject>("Enemies/Chaser"));
        }
    }
}
