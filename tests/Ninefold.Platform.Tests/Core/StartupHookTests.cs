/*
 * Loads a scene twice in an engine that knows this assembly and counts hook runs in static fields.
 * Both nested classes mark their method the same way, but only Listed is named in the assembly
 * attribute.
 */
using Ninefold.Platform.Core;

[assembly: BeforeFirstSceneHooks(typeof(Ninefold.Platform.Tests.Core.StartupHookTests.Listed))]

namespace Ninefold.Platform.Tests.Core;

/// <summary>The hooks that run before the first scene come from the types the assembly lists, once each.</summary>
public class StartupHookTests
{
    public static class Listed
    {
        public static int Runs;

        [BeforeFirstSceneLoad]
        public static void Hook() => Runs++;
    }

    public static class NotListed
    {
        public static int Runs;

        [BeforeFirstSceneLoad]
        public static void Hook() => Runs++;
    }

    [Fact]
    public void Only_the_listed_types_hooks_run_and_only_before_the_first_scene()
    {
        // Static counters outlive an engine, so they are cleared before the new one starts.
        Listed.Runs = NotListed.Runs = 0;
        using var engine = new Engine(1);
        engine.HookAssemblies.Add(typeof(StartupHookTests).Assembly);
        var scene = GameObject.CreateTemplate("Scene");
        engine.LoadScene(scene);
        // The second load must not run the hook again, so the count stays at 1.
        engine.LoadScene(scene);
        Assert.Equal(1, Listed.Runs);
        Assert.Equal(0, NotListed.Runs);
    }
}
