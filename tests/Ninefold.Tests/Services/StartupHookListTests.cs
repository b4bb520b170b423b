using System.Reflection;
using Ninefold.Platform.Core;

namespace Ninefold.Tests.Services;

/// <summary>Start-up looks only at the hook types the game assembly lists: a hook anywhere else would never run.</summary>
public class StartupHookListTests
{
    [Fact]
    public void Every_before_first_scene_hook_of_the_game_is_in_a_listed_type()
    {
        var asm = typeof(NinefoldBoot).Assembly;
        var listed = asm.GetCustomAttributes<BeforeFirstSceneHooksAttribute>().SelectMany(a => a.Types).ToHashSet();
        var hooks = asm.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(m => m.GetCustomAttribute<BeforeFirstSceneLoadAttribute>() is not null)
            .ToList();
        Assert.NotEmpty(hooks);
        foreach (var m in hooks)
            Assert.True(listed.Contains(m.DeclaringType!), $"{m.DeclaringType!.Name}.{m.Name} is not listed in the assembly's BeforeFirstSceneHooks");
    }
}
