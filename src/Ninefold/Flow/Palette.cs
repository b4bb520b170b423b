using System.Runtime.CompilerServices;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.UI;

namespace Ninefold.Flow;

/// <summary>
/// The colours that tell friend from foe and safe from deadly. The game's own are red for deadly and green for
/// safe, which a red-green colour-blind player sees as one brown; the safe palette swaps them for orange and
/// sky blue, which every common kind of colour blindness keeps apart. It paints the level's materials (hazards,
/// enemies, bosses), the boss's hit blink, the boss health bar and the spell cooldowns.
/// </summary>
public static class Palette
{
    private static readonly EngineLocal<bool> SafeOn = new(false);

    /// <summary>Deadly reds of the game's models and the orange the safe palette paints them.</summary>
    private static readonly (Color Normal, Color Safe)[] Swaps =
    {
        (Hex(0xE63946), Hex(0xE69F00)),
        (Hex(0xFF3B30), Hex(0xF5B400)),
        (Hex(0xD00000), Hex(0xD55E00)),
        (Hex(0xC8553D), Hex(0xD58A00)),
        // Safe ground and goals: green becomes sky blue.
        (Hex(0x52B788), Hex(0x56B4E9)),
    };

    /// <summary>The blink of a boss taking a hit.</summary>
    public static Color HitBlink => SafeOn.Value ? Hex(0xFFF06A) : new Color(1f, 0f, 0f, 1f);

    /// <summary>The fill of a spell button while its cooldown runs.</summary>
    public static Color Cooldown => SafeOn.Value ? new Color(0f, 0.447f, 0.698f, 0.8f) : new Color(0x1D / 255f, 0x35 / 255f, 0x57 / 255f, 0xB0 / 255f);

    /// <summary>True while the safe palette is in use.</summary>
    public static bool Safe => SafeOn.Value;

    /// <summary>The colour <paramref name="c"/> takes in the palette in use (the same colour when it is not one that tells).</summary>
    public static Color Paint(Color c)
    {
        foreach (var (normal, safe) in Swaps)
        {
            if (SameRgb(c, normal) || SameRgb(c, safe))
                return new Color(SafeOn.Value ? safe.r : normal.r, SafeOn.Value ? safe.g : normal.g, SafeOn.Value ? safe.b : normal.b, c.a);
        }
        return c;
    }

    /// <summary>Switches the palette and repaints what is in play.</summary>
    public static void Use(bool safe)
    {
        SafeOn.Value = safe;
        Repaint();
    }

    /// <summary>Repaints the level in play and the in-game screen in the palette in use (a new level is painted as it is built).</summary>
    public static void Repaint()
    {
        if (QVBehaviour.GAME is not { IsDestroyed: false } game)
            return;
        if (game.map is { IsDestroyed: false } map)
            PaintModels(map.GameObject);
        if (game.menuGame is { IsDestroyed: false } menu)
            PaintScreen(menu.GameObject);
    }

    /// <summary>Paints the materials of every renderer under <paramref name="root"/>: a telling colour gets its twin material.</summary>
    public static void PaintModels(GameObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            for (int i = 0; i < r.MaterialCount; i++)
            {
                if (r.GetSharedMaterial(i) is not { } m)
                    continue;
                var painted = Paint(m.color);
                if (SameRgb(painted, m.color))
                    continue;
                r.SetSharedMaterial(i, Twin(m, painted));
            }
        }
    }

    private static void PaintScreen(GameObject menu)
    {
        if (menu.FindChild("HealthBar") is { } bar)
            foreach (var name in new[] { "Fill", "Skull" })
                if (bar.FindChild(name)?.GetComponent<Image>() is { } image)
                    image.color = Paint(image.color);
        foreach (var name in new[] { "iCdRight", "iCdLeft" })
            if (menu.FindChild(name)?.GetComponent<Image>() is { } image)
                image.color = Cooldown;
    }

    // One twin per material and colour, so that a level's many copies of a hazard share their repainted material
    // as they shared the original, and switching back finds the original again.
    private static readonly ConditionalWeakTable<Material, Material> Twins = new();

    private static Material Twin(Material m, Color painted)
    {
        if (Twins.TryGetValue(m, out var twin) && SameRgb(twin.color, painted))
            return twin;
        twin = new Material(m) { Name = m.Name, color = painted };
        Twins.AddOrUpdate(m, twin);
        Twins.AddOrUpdate(twin, m);
        return twin;
    }

    private static bool SameRgb(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.004f && MathF.Abs(a.g - b.g) < 0.004f && MathF.Abs(a.b - b.b) < 0.004f;

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
