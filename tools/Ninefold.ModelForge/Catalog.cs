/*
 * Gathers the models into one ordered list, with the boss models spliced in at the end from their
 * own catalog.
 */
using Ninefold.Tools.ModelForge.Authoring;
using Ninefold.Tools.ModelForge.Bosses;
using Ninefold.Tools.ModelForge.Forms;
using Ninefold.Tools.ModelForge.Props;

namespace Ninefold.Tools.ModelForge;

/// <summary>Every template the forge writes, forms first, then the props and effects.</summary>
internal static class Catalog
{
    /// <summary>
    /// The initializer runs once, so readers share the same model instances. A model missing from
    /// this list or from BossCatalog.All is not reachable through here.
    /// </summary>
    public static IReadOnlyList<IModel> All { get; } =
    [
        new ShooterModel(),
        new SpikeBallModel(),
        new PlaneModel(),
        new SpinnerModel(),
        new TankModel(),
        new DragonModel(),
        new FlameThrowerModel(),
        new DrillerModel(),
        new SubmarineModel(),
        new ShieldProp(),
        new GroundHitProp(),
        new DeathExplosionProp(),
        new BulletProp(),
        new ImpactSparksProp(),
        new ImpactRingProp(),
        new DeathSplashProp(),
        new PuddleProp(),
        .. BossCatalog.All,
    ];
}
