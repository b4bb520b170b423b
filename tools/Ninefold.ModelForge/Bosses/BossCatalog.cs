/*
 * Creates one instance of each boss, attack and effect model and keeps them in a read-only list,
 * built once when the class is initialized. A new model joins the list only when added by hand.
 */
using Ninefold.Tools.ModelForge.Authoring;

namespace Ninefold.Tools.ModelForge.Bosses;

/// <summary>The seven bosses and their attack objects and effects.</summary>
internal static class BossCatalog
{
    /// <summary>
    /// Attacks are linked to bosses by template path, not by their position in this list.
    /// </summary>
    public static IReadOnlyList<IModel> All { get; } =
    [
        new BeeBoss(),
        new ElephantBoss(),
        new FlowerBoss(),
        new SpringBoss(),
        new RockBoss(),
        new DemonBoss(),
        new ShrimpBoss(),
        new SpikeBallAttack(),
        new FireBallAttack(),
        new FireBurstEffect(),
        new TornadoAttack(),
        new WindBurstEffect(),
        new CleaveAttack(),
        new GroundSlamEffect(),
    ];
}
