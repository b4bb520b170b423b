/*
 * Runs components in a HeadlessHost and checks when their callbacks happen, how copies of
 * templates are made and how a scene is loaded. Recorder components write entries such as
 * "a:Awake@1" (label, callback, frame) to a static journal, and the tests step the host and read
 * back the entries of one label. Because that journal is shared, each test uses labels that no
 * other test here uses. The small components nested in the test classes cause the event under test
 * from inside a callback or hold the references to be checked.
 */
using System.Collections;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The colons and the @ make the match exact: "a:" does not find a label "ab", and ":Update@"
    /// finds neither FixedUpdate nor LateUpdate.
    /// </summary>
    private static List<string> Only(string label, string? callback = null) =>
        Recorder.Journal.Where(l => l.StartsWith(label + ":") && (callback is null || l.Contains(":" + callback + "@"))).ToList();

    [Fact]
    public void Callbacks_run_in_frame_order_and_an_instance_made_mid_frame_starts_next_frame()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("T");
        // The template itself writes nothing to the journal, so the entries under "a" come from
        // the copy that the spawner makes.
        template.AddComponent<Recorder>().label = "a";
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.template = template;
        host.Step(1); // frame 1: spawner.Start, spawner.Update instances 'a'
        Assert.Equal(new[] { "a:Awake@1", "a:OnEnable@1" }, Only("a"));
        host.Step(1); // frame 2: a starts, then the frame's steps
        var frame2 = Only("a").Where(l => l.EndsWith("@2")).ToList();
        Assert.Equal("a:Start@2", frame2[0]);
        Assert.Equal("a:Update@2", frame2.First(l => !l.Contains("FixedUpdate") && !l.Contains("Start")));
        Assert.Equal("a:LateUpdate@2", frame2.Last());
        // A frame may hold no fixed step, which gives −1 here; if there is one, the first must
        // come before Update.
        int fixedIndex = frame2.FindIndex(l => l.Contains("FixedUpdate"));
        int updateIndex = frame2.IndexOf("a:Update@2");
        Assert.True(fixedIndex < 0 || fixedIndex < updateIndex);
    }

    [Fact]
    public void A_copy_made_switched_off_wakes_only_when_switched_on_and_then_as_a_copy_made_then()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Recorder>().label = "r";
        new GameObject("child").Transform.SetParent(template.Transform);
        template.Transform.GetChild(0).GameObject.AddComponent<Recorder>().label = "c";
        var holder = new GameObject("holder");
        // The copy hangs under an active holder, so its own switch is what keeps it asleep through
        // the three steps below.
        var ready = GameObject.InstantiateSwitchedOff(template, holder.Transform);
        host.Step(3);
        Assert.Empty(Only("r"));
        Assert.Empty(Only("c"));
        Assert.False(ready.ActiveSelf);
        Assert.Same(holder.Transform, ready.Transform.Parent);

        // Both copies become active between the same two steps, so the next step must start both.
        // Each label then counts two of every callback, one from each copy.
        ready.SetActive(true);
        var made = GameObject.Instantiate(template, holder.Transform);
        host.Step(1);
        // The same first steps for the copy made ready as for the one made now, root and child alike.
        foreach (var label in new[] { "r", "c" })
            foreach (var step in new[] { "Awake", "OnEnable", "Start" })
                Assert.Equal(2, Only(label, step).Count);
        Assert.True(made.ActiveInHierarchy && ready.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_at_its_first_activation()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        // Switched off before the Recorder is added, so that the label is set before Awake writes
        // an entry with it.
        go.SetActive(false);
        go.AddComponent<Recorder>().label = "x";
        host.Step(3);
        Assert.Empty(Only("x"));
        go.SetActive(true);
        // Activation wakes the component at once, without a step. The entries carry frame 3
        // because three steps have run and the fourth has not begun.
        Assert.Equal(new[] { "x:Awake@3", "x:OnEnable@3" }, Only("x"));
        // Going off and on again repeats OnEnable but not Awake, and the Start still pending runs
        // once, in frame 4.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Single(Only("x", "Awake"));
        Assert.Equal(2, Only("x", "OnEnable").Count);
        host.Step(1);
        Assert.Equal(new[] { "x:Start@4" }, Only("x", "Start"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_immediate_destroy_at_once()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("d");
        go.SetActive(false);
        go.AddComponent<Recorder>().label = "d";
        go.SetActive(true);
        var killer = new GameObject("k").AddComponent<Killer>();
        killer.victim = go;
        host.Step(1);
        // Killed during Update of frame 1: its LateUpdate still runs, then it is gone.
        Assert.Contains("d:LateUpdate@1", Only("d"));
        // OnDestroy carries frame 1 as well, so the removal belongs to the end of the frame in
        // which Destroy was called, not to the start of the next.
        Assert.Equal("d:OnDestroy@1", Only("d").Last());
        Assert.True(go.IsDestroyed);
        Assert.Null(host.Engine.ActiveScene.FindRoot("d"));

        var now = new GameObject("n");
        now.SetActive(false);
        now.AddComponent<Recorder>().label = "n";
        now.SetActive(true);
        // No step runs between waking and destroying, so there is no Start entry, and OnDisable
        // still comes before OnDestroy.
        GameObject.DestroyImmediate(now);
        Assert.Equal(new[] { "n:Awake@1", "n:OnEnable@1", "n:OnDisable@1", "n:OnDestroy@1" }, Only("n"));
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_the_path_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("root");
        var bad = new GameObject("bad");
        bad.Transform.SetParent(parent.Transform);
        bad.AddComponent<Thrower>();
        var good = new GameObject("good");
        good.SetActive(false);
        good.AddComponent<Recorder>().label = "g";
        good.SetActive(true);
        // Two steps, so that the Recorder is shown to run in the frame after the first throw too.
        host.Step(2);
        Assert.True(host.Engine.LogSink.Contains("Thrower.Update on 'root/bad'"));
        Assert.Contains("g:Update@2", Only("g"));
    }

    [Fact]
    public void Instancing_remaps_references_inside_the_template_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("T");
        var child = GameObject.CreateTemplate("child");
        child.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.inside = child;
        holder.outside = outside;
        // One reference into the template and one out of it, to show that elements of a list are
        // remapped by the same rule as plain fields.
        holder.list = new List<GameObject> { child, outside };
        var copy = GameObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        Assert.Same(copy.FindChild("child"), h.inside);
        Assert.Same(outside, h.outside);
        Assert.NotSame(holder.list, h.list);
        Assert.Same(h.inside, h.list[0]);
        // What the field initialisers give does not show up in a copy's NotCloned fields: runtime
        // is null although a constructed Holder has an object there, and scratch is a separate,
        // empty list although a constructed one holds 1 and 2.
        Assert.Null(h.runtime);
        Assert.Empty(h.scratch);
        Assert.NotSame(holder.scratch, h.scratch);
    }

    public sealed class Spawner : Component
    {
        public GameObject? template;
        /// <summary>
        /// Limits the spawner to one copy. Without it the Update of frame 2 would make another,
        /// whose Awake@2 and OnEnable@2 would mix with the first copy's entries under the same
        /// label.
        /// </summary>
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            _done = true;
            GameObject.Instantiate(template!);
        }
    }

    public sealed class Killer : Component
    {
        /// <summary>
        /// Assigned after AddComponent returns, which is early enough because Update first runs in
        /// the next step.
        /// </summary>
        public GameObject? victim;

        protected override void Update() => GameObject.Destroy(victim);
    }

    public sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    public sealed class Holder : Component
    {
        public GameObject? inside;
        public GameObject? outside;
        public List<GameObject> list = new();
        [NotCloned] public object? runtime = new();
        [NotCloned] public readonly List<int> scratch = new() { 1, 2 };
    }
}

public class SceneLoadTests
{
    public sealed class Link : Component
    {
        public GameObject? other;
        public GameObject? seenAtAwake;

        /// <summary>
        /// Root "a" comes before "b" in the scene, so finding "b" from here works only if every
        /// root has been created before the first Awake runs.
        /// </summary>
        protected override void Awake() => seenAtAwake = Engine.Current.ActiveScene.FindRoot("b");
    }

    [Fact]
    public void Loading_a_scene_keeps_references_between_roots_and_every_root_exists_at_creation()
    {
        using var host = new HeadlessHost();
        var scene = GameObject.CreateTemplate("S");
        var a = GameObject.CreateTemplate("a");
        var b = GameObject.CreateTemplate("b");
        a.Transform.SetParent(scene.Transform);
        b.Transform.SetParent(scene.Transform);
        a.AddComponent<Link>().other = b;
        host.Engine.LoadScene(scene);
        var roots = host.Engine.ActiveScene.Roots;
        Assert.Equal(new[] { "a", "b" }, roots.Select(r => r.Name));
        var link = roots[0].GetComponent<Link>()!;
        Assert.Same(roots[1], link.other);
        Assert.Same(roots[1], link.seenAtAwake);
        // The children of the loaded template become the roots; the template "S" that held them is
        // not among the scene's objects above them.
        Assert.Null(roots[0].Transform.Parent);
    }
}
