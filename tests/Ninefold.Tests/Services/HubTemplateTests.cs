/*
 * Checks the hub that is loaded from the QVManager content template: that the template is valid,
 * that its services register themselves in the hub's properties, and that there is only one hub at
 * a time. QVManager.instance is static, so each test works within its own ServiceHost. The hub
 * comes from BuildHub, or from QVBootstrapper where living on across scene loads matters.
 */
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class HubTemplateTests
{
    [Fact]
    public void The_hub_template_loads_without_template_errors()
    {
        using var h = new ServiceHost();
        // Collects template errors as a list, so a failure shows what is wrong in the folder.
        var errors = TemplateLoader.ValidateFolder(ResourceStore.DefaultRoot, "Templates/Services");
        Assert.Empty(errors);
        Assert.NotNull(Resources.Load<GameObject>("QVManager"));
    }

    [Fact]
    public void Every_service_of_the_template_registers_itself_in_the_hub()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        Assert.Same(hub, QVManager.instance);
        // Two static references lead to the hub, one on its own type and one on the services' base
        // class; they must agree.
        Assert.Same(hub, BaseManager.QVMANAGER);
        Assert.NotNull(hub.dataManager);
        Assert.NotNull(hub.abTestingManager);
        Assert.NotNull(hub.adsManager);
        Assert.NotNull(hub.analyticsManager);
        Assert.NotNull(hub.socialNetworkManager);
        Assert.NotNull(hub.gdprManager);
        Assert.NotNull(hub.i18nManager);
        Assert.NotNull(hub.mmpManager);
        Assert.NotNull(hub.noInternetManager);
        Assert.NotNull(hub.pushNotificationManager);
        Assert.NotNull(hub.requestManager);
        Assert.NotNull(hub.settingManager);
        Assert.NotNull(hub.soundManager);
        Assert.NotNull(hub.vibrationManager);
        Assert.NotNull(hub.i18nManager!.i18NResourcesManager);
        Assert.True(h.Log.Contains("[Quillbox] QVManager : Initialize !"));
    }

    [Fact]
    public void Each_service_sits_on_its_own_child_object_of_the_hub()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        // Five services stand for the rest here.
        foreach (var service in new Component[] { hub.dataManager!, hub.soundManager!, hub.i18nManager!, hub.vibrationManager!, hub.mmpManager! })
        {
            Assert.NotSame(hub.GameObject, service.GameObject);
            Assert.Same(hub.Transform, service.Transform.Parent);
        }
    }

    [Fact]
    public void The_bootstrapper_instances_the_hub_and_keeps_it_across_scene_loads()
    {
        using var h = new ServiceHost();
        QVBootstrapper.ExecuteQVManager();
        var hub = QVManager.instance;
        Assert.NotNull(hub);
        // The persistent scene is what carries the hub over the scene load below.
        Assert.Same(h.Engine.PersistentScene, hub!.GameObject.Scene);
        h.Engine.LoadScene(GameObject.CreateTemplate("Scene"));
        h.Step();
        Assert.False(hub.IsDestroyed);
        Assert.Same(hub, QVManager.instance);
    }

    [Fact]
    public void A_second_hub_destroys_itself_and_the_first_keeps_its_services()
    {
        using var h = new ServiceHost();
        var first = h.BuildHub();
        // Remembered from before the second build, to show that the newcomer's sound service did
        // not replace it.
        var sound = first.soundManager;
        h.BuildHub();
        // The second hub is counted only after a step, which lets its destruction finish.
        h.Step();
        Assert.Same(first, QVManager.instance);
        Assert.Same(sound, first.soundManager);
        // Destroyed roots are left out, so only living hubs count.
        Assert.Equal(1, h.Engine.PersistentScene.Roots.Count(r => r.Name == "QVManager" && !r.IsDestroyed));
    }
}
