/*
 * Loads templates from JSON in the example content folder, or from inline text, and checks the
 * object trees that come out. Showcase holds many kinds of field value and also places the Chaser
 * template inside itself, so the two together cover values, references, overrides and sharing. A
 * ResourceStore hands out one shared template per path, and placing or instancing must leave that
 * template untouched. The expected values mirror the example files, so a change there needs a
 * change here.
 */
using System.Numerics;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Content;

public class TemplateLoaderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so both registrations run repeatedly
    /// and must tolerate it. They have to come before any load, since templates name component
    /// types and layers by text.
    /// </summary>
    public TemplateLoaderTests()
    {
        TemplateLoader.RegisterAssembly(typeof(Probe).Assembly);
        Tests.Core.TestLayers.Register();
    }

    /// <summary>
    /// A new store on each call, so the returned template is not shared with other tests.
    /// </summary>
    private static GameObject LoadShowcase() =>
        TemplateLoader.Load(new ResourceStore(ExampleContent.Root), "Templates/Examples/Showcase");

    [Fact]
    public void The_example_template_loads_with_every_value_in_place()
    {
        var root = LoadShowcase();
        Assert.True(root.IsTemplate);
        Assert.Equal(("Showcase", "Player", Layers.NameToLayer("Ground")), (root.Name, root.Tag, root.Layer));
        Assert.Equal(new Vector3(0, 1, 0), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        // The dot product of two unit quaternions is 1 when they are equal, which allows for
        // rounding where an exact comparison would not.
        Assert.True(Quaternion.Dot(MathX.Euler(0, 90, 0), root.Transform.LocalRotation) > 0.9999f);

        var p = root.GetComponent<Probe>()!;
        Assert.False(p.Enabled);
        Assert.Equal((3, 2.5f, true, "héros"), (p.life, p.speed, p.armed, p.label));
        Assert.Equal(Mood.Angry, p.mood);
        Assert.Equal(Sides.Left | Sides.Right, p.sides);
        Assert.Equal(new Vector2(1, 2), p.size2);
        Assert.Equal(new Vector3(1, 2, 3), p.offset);
        Assert.True(Quaternion.Dot(MathX.Euler(0, 0, 90), p.turn) > 0.9999f);
        // Colour channels are bytes divided by 255, so the expected value is computed the same way
        // to match exactly.
        Assert.Equal(new Color(1, 0x88 / 255f, 0, 1), p.tint);
        Assert.Equal(new[] { new Color(1, 0, 0, 1), new Color(0, 1, 0, 1), new Color(0, 0, 1, 0x80 / 255f) }, p.colors);
        Assert.Equal(new[] { 1, 2, 3 }, p.counts);
        Assert.Equal(2, p.waves.Count);
        Assert.Equal((0.5f, 4, Mood.Angry), (p.waves[0].delay, p.waves[0].count, p.waves[0].mood));
        Assert.Equal((1f, 1), (p.waves[1].delay, p.waves[1].count)); // a data object keeps its class's initial values
        Assert.Equal((1f, 5f), (p.range.min, p.range.max));
        Assert.Equal(4f, p.weights["b"]);
        Assert.Equal(42, p.Secret);
        Assert.Equal(2, p.Hidden);

        var child = root.FindPath("Child")!;
        var sub = root.FindPath("Child/Sub")!;
        Assert.False(child.ActiveSelf);
        Assert.Equal("Finish", sub.Tag);
        // Assert.Same asks for the very object in this tree. A reference may be held as an object,
        // a transform or a component, and may sit inside a data object or an array; each form must
        // resolve to the same tree.
        Assert.Same(sub, p.target);
        Assert.Same(sub.Transform, p.waves[0].spawn);
        Assert.Same(child.Transform, p.anchor);
        Assert.Same(child.GetComponent<ProbeBox>(), p.box);
        Assert.Same(child.GetComponent<Mover>(), p.anyPart);
        Assert.Same(p, p.focus);
        Assert.Equal(new[] { child.Transform, sub.Transform }, p.points);
        Assert.Equal("Hold the line.", p.note!.Text.Trim());
        // A field that points to another template receives the template itself, or a component on
        // it, not an instance placed in this tree.
        Assert.True(p.prefab!.IsTemplate);
        Assert.Equal(3f, p.prefab.GetComponent<ProbeBox>()!.size);
        Assert.Equal(2, p.probePrefab!.life);
    }

    [Fact]
    public void A_placed_template_takes_its_overrides_and_leaves_the_original_alone()
    {
        var store = new ResourceStore(ExampleContent.Root);
        var root = TemplateLoader.Load(store, "Templates/Examples/Showcase");
        // Loaded from the same store as the showcase, so this is the very object the showcase
        // refers to; with a second store the last assertion would fail.
        var chaser = TemplateLoader.Load(store, "Templates/Examples/Chaser");

        var e1 = root.FindPath("E1")!;
        var probe = e1.GetComponent<Probe>()!;
        Assert.Equal(7, probe.life);
        Assert.Equal(4.5f, probe.speed); // not overridden: the template's value
        Assert.Same(root.FindPath("Child"), probe.target); // references in overrides are relative to the outer root
        Assert.Same(e1.FindPath("Body")!.GetComponent<ProbeBox>(), probe.box); // the template's own reference, remapped
        Assert.Equal(1.5f, e1.FindPath("Body")!.GetComponent<ProbeBox>()!.size);
        Assert.Equal(new Vector3(2, 2, 2), e1.FindPath("Body")!.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), e1.Transform.LocalPosition);
        Assert.Equal("Enemy", e1.Tag);

        // Taken by position, as the third child. It keeps the template's life of 2 while E1 has 7,
        // so the overrides of one placement do not reach another.
        var second = root.Transform.GetChild(2).GameObject;
        Assert.Equal("Chaser", second.Name);
        Assert.False(second.ActiveSelf);
        Assert.Equal(2, second.GetComponent<Probe>()!.life);

        // Read after both placements: life 2 and size 0.8 are the template's own values, against 7
        // and 1.5 in E1.
        Assert.Equal(2, chaser.GetComponent<Probe>()!.life);
        Assert.Equal(0.8f, chaser.FindPath("Body")!.GetComponent<ProbeBox>()!.size);
        Assert.Same(chaser, root.GetComponent<Probe>()!.probePrefab!.GameObject); // templates are shared by path
    }

    [Fact]
    public void Instancing_a_loaded_template_points_its_references_at_the_copy()
    {
        using var host = new HeadlessHost();
        // Resources.Load goes through the store opened on the running engine, so the host must
        // exist and the store be opened first.
        ResourceStore.Open(host.Engine, ExampleContent.Root);
        var template = Resources.Load<GameObject>("Templates/Examples/Showcase")!;
        Assert.Same(template, Resources.Load<GameObject>("Templates/Examples/Showcase"));

        var copy = GameObject.Instantiate(template);
        host.Step(1);
        var p = copy.GetComponent<Probe>()!;
        Assert.NotSame(template.GetComponent<Probe>(), p);
        // References into the template's own tree must move to the matching object in the copy,
        // also inside data objects such as the waves; otherwise a copy would act on the template.
        Assert.Same(copy.FindPath("Child/Sub"), p.target);
        Assert.Same(copy.FindPath("Child")!.GetComponent<ProbeBox>(), p.box);
        Assert.Same(copy.FindPath("Child/Sub")!.Transform, p.waves[0].spawn);
        Assert.Same(template.GetComponent<Probe>()!.prefab, p.prefab); // other templates stay shared
        Assert.Same(template.GetComponent<Probe>()!.note, p.note); // and so do assets
        Assert.False(copy.FindPath("Child")!.ActiveInHierarchy);
        Assert.True(copy.FindPath("E1")!.ActiveInHierarchy);
    }

    [Fact]
    public void Templates_from_text_build_the_same_way()
    {
        // Neither object has a name in the text: the root takes the name passed to Parse, the
        // child falls back to "GameObject".
        var t = TemplateLoader.Parse("{\"components\": [{\"type\": \"Mover\", \"pace\": 2}], \"children\": [{}]}", "Inline");
        Assert.Equal("Inline", t.Name);
        Assert.Equal(2f, t.GetComponent<Mover>()!.pace);
        Assert.Equal("GameObject", t.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void A_placed_template_can_be_fitted_out_with_components_and_children_on_its_inner_objects()
    {
        var store = new ResourceStore(ExampleContent.Root);
        // The keys under "objects" are paths inside the placed template. Parse needs the store
        // here because the text refers to another template by its path.
        var t = TemplateLoader.Parse(
            "{\"name\": \"Rig\", \"children\": [{\"name\": \"C\", \"template\": \"Templates/Examples/Chaser\", \"overrides\": {\"objects\": {\"Body\": {" +
            "\"addComponents\": [{\"type\": \"Mover\", \"pace\": 7}], \"addChildren\": [{\"name\": \"Tip\"}]}}}}]}", "Rig", store);
        var body = t.FindPath("C/Body")!;
        Assert.Equal(7f, body.GetComponent<Mover>()!.pace);
        Assert.NotNull(body.FindChild("Tip"));
        // This load returns the shared template, so a Mover found on it would mean the additions
        // had been made to the original instead of the placed copy.
        Assert.Null(TemplateLoader.Load(store, "Templates/Examples/Chaser").FindPath("Body")!.GetComponent<Mover>());
    }

    [Fact]
    public void The_example_templates_all_validate()
    {
        // Validation returns its problems as a collection, so a failing Assert.Empty also shows
        // what was found.
        Assert.Empty(TemplateLoader.ValidateFolder(ExampleContent.Root, "Templates/Examples"));
        Assert.Empty(TemplateLoader.ValidateAll(ExampleContent.Root));
    }
}
