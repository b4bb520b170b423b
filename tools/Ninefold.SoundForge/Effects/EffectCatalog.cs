/*
 * Lists the sound effects as rows of file name, loop flag and render function.
 * ContentBuilder.Build renders and writes each row, and SoundChecker.Check later expects a file
 * for each, so a new row is both produced and verified. The loop flag picks the finishing step in
 * the first and the edge test in the second.
 */
namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>Every effect the game asks for by name, mapped to its recipe. Names must match the game's sound keys exactly.</summary>
public static class EffectCatalog
{
    /// <summary>
    /// Names must be unique: rows are rendered in parallel, and each name becomes an output path.
    /// </summary>
    public static IReadOnlyList<EffectDefinition> All { get; } =
    [
        new("Lose", false, JingleEffects.Lose),
        new("Win", false, JingleEffects.Win),
        new("Shoot", false, WeaponEffects.Shoot),
        new("HeavyImpact", false, ImpactEffects.HeavyImpact),
        new("Plane", true, LoopEffects.Plane),
        new("HowlingWind", true, LoopEffects.HowlingWind),
        new("FlamethrowerLoop", true, LoopEffects.FlamethrowerLoop),
        new("Eagle", false, CreatureEffects.Eagle),
        new("BulletImpact", false, WeaponEffects.BulletImpact),
        new("BloodyImpact", false, WeaponEffects.BloodyImpact),
        new("CrashMachine", false, DestructionEffects.CrashMachine),
        new("DroppingRocks", false, DestructionEffects.DroppingRocks),
        new("WallBreak", false, DestructionEffects.WallBreak),
        new("Explosion", false, ImpactEffects.Explosion),
        new("Select1", false, UiEffects.Select1),
        new("Select2", false, UiEffects.Select2),
        new("Select3", false, UiEffects.Select3),
    ];
}
