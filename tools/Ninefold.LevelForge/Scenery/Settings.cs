/*
 * Keeps the fixed table of level settings and finds one by its name. Entries share the two common
 * barrier posts or bring their own, and the lookup turns an unknown name into an error that lists
 * the valid ones.
 */
namespace Ninefold.Tools.LevelForge.Scenery;

/// <summary>The settings a level may name, with the same dress as the hand-made levels of the first chapter.</summary>
public static class Settings
{
    /// <summary>
    /// This field and the next must stay above the table: static initialisers run from top to
    /// bottom, so entries built before them would hold a null Knob.
    /// </summary>
    private static readonly Knob Shrub = new("sphere:1:flat", "#4CAF50", 1.25f, new[] { 1.9f, 1.3f, 1.9f }, true);
    /// <summary>
    /// The height of 1.3 is twice the Y of 0.65, so a unit cube centred there spans 0 to 1.3 and
    /// stands on its base level.
    /// </summary>
    private static readonly Knob Post = new("cube", "#F4F1DE", 0.65f, new[] { 0.3f, 1.3f, 0.3f }, false);

    /// <summary>
    /// Each name is typed twice, as the key and as the record's Name; keep them equal, because the
    /// lookup uses the key alone. A repeated key would silently replace the earlier entry. Lava
    /// alone sets a patch glow and LavaBelow.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Setting> All = new Dictionary<string, Setting>
    {
        ["meadow"] = new("meadow", "#F2D7A0", "#E3C48A", "#E8C98C", "#7CCB5B", "#6DBE4E", "#9BDB6A", null,
            "Hedge", Shrub, "#8FD16F",
            new[] { "Tree", "Tree", "RoundTree", "Bush", "Flowers", "Flowers", "Mushroom" },
            new[] { new Landmark("Windmill", 0.3f, 24f, 0f), new Landmark("Balloon", 0.65f, -24f, 9f) }, false),
        ["autumn"] = new("autumn", "#EBD3A8", "#D9B98A", "#DFC190", "#B5C95A", "#A3B84A", "#D4A373", null,
            "Fence", Post, "#C9B458",
            new[] { "AutumnTree", "AutumnTree", "AutumnTree", "RoundTree", "Bush", "Mushroom", "Flowers" },
            new[] { new Landmark("Windmill", 0.35f, 24f, 0f) }, false),
        ["desert"] = new("desert", "#F6E7C1", "#E8D3A0", "#EAD7A8", "#F1DCA7", "#EAD096", "#7FD8E8", null,
            "Fence", Post, "#E6CF95",
            new[] { "Palm", "Palm", "Cactus", "Cactus", "Bush", "Flowers" },
            new[] { new Landmark("Balloon", 0.4f, 24f, 9f) }, false),
        ["lava"] = new("lava", "#8E8A9C", "#6D6875", "#7E7A8C", "#4A4453", "#3D3846", "#E85D04", "#9A2A00",
            "Cliff", new Knob("sphere:1:flat", "#5C4A3D", 1.7f, new[] { 2.2f, 1.6f, 2.2f }, true), "#5A5266",
            new[] { "Boulder", "Boulder", "Crystal" },
            Array.Empty<Landmark>(), true),
        ["snow"] = new("snow", "#E0FBFC", "#C2E7F0", "#CFEFF5", "#CDE8F6", "#BBDDF0", "#FFFFFF", null,
            "Fence", Post, "#DDEFFA",
            new[] { "Tree", "Crystal" },
            new[] { new Landmark("Balloon", 0.3f, 24f, 9f) }, false),
        // Red rock and dry scrub under a hot sky: the canyon of the later levels.
        ["canyon"] = new("canyon", "#E9C7A1", "#C98B5E", "#DDB48A", "#C8693E", "#B85C35", "#E8A15D", null,
            "Cliff", new Knob("sphere:1:flat", "#9C4A2C", 1.7f, new[] { 2.2f, 1.6f, 2.2f }, true), "#B5552F",
            new[] { "Boulder", "Boulder", "Cactus", "Cactus", "Palm" },
            new[] { new Landmark("Balloon", 0.55f, -24f, 9f) }, false),
    };

    /// <summary>
    /// Keys are case-sensitive, and the ArgumentException is a type the main program reports as a
    /// message with exit code 1 when it arises while a level is built.
    /// </summary>
    public static Setting Get(string name) =>
        All.TryGetValue(name, out var s) ? s : throw new ArgumentException($"unknown setting '{name}' (one of {string.Join(", ", All.Keys)})");
}
