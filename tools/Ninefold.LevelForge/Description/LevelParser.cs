/*
 * Turns a level description's text into a LevelDescription in one pass over its lines, then checks
 * the finished level as a whole. Parse splits a line into words and switches on the first; enemy
 * groups, hazards and waypoints have readers of their own, and Word and Number fetch operands so
 * that a missing or malformed one is reported with its line. Between lines it carries the level so
 * far, whether a route is open and whether any statement has been seen, so order matters: 'arena'
 * comes first and enemies follow a 'wave'. Rules that need the whole level wait for Check.
 */
using System.Globalization;

namespace Ninefold.Tools.LevelForge.Description;

/// <summary>
/// Reads a level description: one statement a line, words separated by spaces, <c>#</c> to the end of the line
/// is a comment. Every mistake is reported with its file and line (<see cref="LevelFormatException"/>).
/// </summary>
public static class LevelParser
{
    /// <summary>The forms a description may name: the game's forms, spelt as its <c>Mode</c> spells them.</summary>
    public static IReadOnlyList<string> FormNames => Ninefold.Flow.Forms.Names;

    /// <summary>
    /// A line starting with one of these is read by ReadGroup as part of the latest wave. The match
    /// is exact in case, and inside an arena the same words are refused.
    /// </summary>
    public static readonly string[] EnemyKinds = { "chaser", "chaserRed", "runner", "brute", "mini", "bombCarrier" };

    /// <summary>Hazard kinds and how many numbers each reads (flames read a side word first).</summary>
    private static readonly Dictionary<string, int> HazardArity = new()
    {
        ["wall"] = 1, ["stonewall"] = 1, ["rocks"] = 1, ["darkrocks"] = 1,
        ["mine"] = 2, ["bomb"] = 2, ["ball"] = 2, ["skybomb"] = 3, ["hoop"] = 3,
        ["spikes"] = 4, ["flame"] = 1, ["longflame"] = 1, ["sign"] = 2,
    };

    /// <summary>The bosses an arena may hold, by the name a description gives them, with their templates.</summary>
    public static readonly IReadOnlyDictionary<string, string> BossTemplates = new Dictionary<string, string>
    {
        ["shrimp"] = "BossShrimp", ["bee"] = "BossBee", ["elephant"] = "BossElephant", ["flower"] = "BossFlower",
        ["spring"] = "BossSpring", ["rock"] = "BossRock", ["demon"] = "BossDemon",
    };

    /// <summary>The props an arena may stand outside its walls (templates under Templates/Level).</summary>
    public static readonly string[] PropNames =
        { "Palm", "Boulder", "Bush", "Flowers", "Tree", "RoundTree", "AutumnTree", "Cactus", "Rock", "Mushroom", "Crystal" };

    /// <summary>Statements of a road level, out of place in an arena.</summary>
    private static readonly string[] RoadOnly = { "setting", "length", "finish", "water", "lava", "chasm", "wave" };

    /// <summary>Statements of an arena, out of place on a road.</summary>
    private static readonly string[] ArenaOnly = { "walls", "start", "boss", "props" };

    public static LevelDescription ParseFile(string path) =>
        Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), path);

    /// <summary>
    /// The first mistake throws LevelFormatException, so a caller never receives a half-read level.
    /// The source serves only to label messages.
    /// </summary>
    public static LevelDescription Parse(string text, string name, string source = "level")
    {
        var level = new LevelDescription { Name = name };
        bool inRoute = false, any = false;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string raw = lines[n];
            int hash = raw.IndexOf('#');
            // A null separator splits on any white space, which also drops the '\r' left at the
            // end of a line with Windows line endings. Blank and comment-only lines give no words
            // and are skipped.
            var words = (hash >= 0 ? raw[..hash] : raw).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            var at = new Where(source, n + 1);
            string head = words[0];
            // Inside a route, a line is a waypoint if it starts with a number or is the single
            // word 'finish' or 'boss'. The word count tells these from the statements of the same
            // name: 'finish' alone ends the route, while 'finish ring 180' is the road's finish
            // line.
            if (inRoute && ((head is "finish" or "boss") && words.Length == 1 || IsNumber(head)))
            {
                level.Route.Add(ReadWaypoint(words, at));
                continue;
            }
            // Any other statement closes the route, so a bare number line after it is an unknown
            // statement. A later 'route' opens it again and appends to the same list.
            inRoute = false;
            var arena = level.Arena;
            if (arena is not null && (RoadOnly.Contains(head) || EnemyKinds.Contains(head) || HazardArity.ContainsKey(head)))
                throw at.Error($"'{head}' belongs on a road; an arena holds walls, start, boss, props, forms and route");
            // This test is what allows the arena! in the cases below: walls, start, boss and props
            // reach the switch only when an arena exists.
            if (arena is null && ArenaOnly.Contains(head))
                throw at.Error($"'{head}' belongs in an arena; start the description with 'arena THEME'");
            // Blank lines and comments do not count as statements, so they may precede 'arena'. A
            // second 'arena' is refused here too.
            if (head == "arena" && any)
                throw at.Error("'arena' must be the description's first statement");
            any = true;
            switch (head)
            {
                case "arena":
                    level.Arena = new ArenaLayout { Theme = Word(words, 1, at) };
                    if (!Scenery.ArenaThemes.All.ContainsKey(level.Arena.Theme))
                        throw at.Error($"unknown arena theme '{level.Arena.Theme}' (one of {string.Join(", ", Scenery.ArenaThemes.All.Keys)})");
                    break;
                case "walls":
                    NoMoreThan(words, 3, at);
                    arena!.HalfWidth = Number(words, 1, at);
                    arena.BackZ = Number(words, 2, at);
                    arena.FarZ = Number(words, 3, at);
                    // The width is twice HalfWidth, so 8 gives the 16 m minimum; the depth is FarZ
                    // - BackZ, 64 m with the defaults of -7 and 57. FloorRadius is therefore at
                    // least 5 m.
                    if (arena.HalfWidth < 8f || arena.FarZ - arena.BackZ < 16f)
                        throw at.Error("the walls enclose at least 16 m by 16 m");
                    break;
                case "start":
                    NoMoreThan(words, 2, at);
                    arena!.StartX = Number(words, 1, at);
                    arena.StartZ = Number(words, 2, at);
                    break;
                case "boss":
                    NoMoreThan(words, 4, at);
                    string kind = Word(words, 1, at);
                    if (!BossTemplates.TryGetValue(kind, out var template))
                        throw at.Error($"unknown boss '{kind}' (one of {string.Join(", ", BossTemplates.Keys)})");
                    float scale = Number(words, 4, at);
                    if (scale <= 0f)
                        throw at.Error("a boss's scale is above 0");
                    // The words are kind, X, Z and scale, in that order. A second 'boss' statement
                    // replaces the first.
                    arena!.Boss = new BossPlacement(kind, template, Number(words, 2, at), Number(words, 3, at), scale);
                    break;
                case "props":
                    foreach (var p in words.Skip(1))
                        arena!.Props.Add(PropNames.Contains(p) ? p : throw at.Error($"unknown prop '{p}' (one of {string.Join(", ", PropNames)})"));
                    break;
                case "setting":
                    level.Setting = Word(words, 1, at);
                    break;
                case "forms":
                    foreach (var f in words.Skip(1))
                        level.Forms.Add(Form(f, at));
                    break;
                case "length":
                    level.Length = Number(words, 1, at);
                    break;
                case "finish":
                    level.FinishKind = Word(words, 1, at);
                    if (level.FinishKind is not ("ring" or "pod"))
                        throw at.Error($"a finish is 'ring' or 'pod', not '{level.FinishKind}'");
                    level.FinishZ = Number(words, 2, at);
                    break;
                case "water" or "lava" or "chasm":
                    level.Gaps.Add(new Gap(head, Number(words, 1, at), Number(words, 2, at)));
                    break;
                case "wave":
                    level.Waves.Add(new Wave { TriggerZ = Number(words, 1, at) });
                    break;
                case "route":
                    inRoute = true;
                    break;
                default:
                    if (EnemyKinds.Contains(head))
                        ReadGroup(level, words, at);
                    else if (HazardArity.TryGetValue(head, out int count))
                        level.Hazards.Add(ReadHazard(head, count, words, at));
                    else
                        throw at.Error($"unknown statement '{head}'");
                    break;
            }
        }
        // Mistakes of the level as a whole belong to no single statement, so they are reported at
        // the last line.
        Check(level, new Where(source, lines.Length));
        return level;
    }

    /// <summary>
    /// The count leaves out a flame's side word, which is stored first as a sign: 'flame left 40'
    /// gives the numbers -1 and 40, and 'mine 2 40' gives 2 and 40.
    /// </summary>
    private static Hazard ReadHazard(string kind, int count, string[] words, Where at)
    {
        int first = 1;
        var args = new List<float>();
        if (kind is "flame" or "longflame")
        {
            string side = Word(words, 1, at);
            if (side is not ("left" or "right"))
                throw at.Error($"a flame jet stands 'left' or 'right', not '{side}'");
            args.Add(side == "left" ? -1f : 1f);
            first = 2;
        }
        for (int i = 0; i < count; i++)
            args.Add(Number(words, first + i, at));
        // For 'mine 2 40 5', first is 1 and count is 2, so words[3], the '5', is the one too many.
        if (words.Length > first + count)
            throw at.Error($"'{kind}' reads {count} number(s); '{words[first + count]}' is one too many");
        return new Hazard(kind, args.ToArray(), at.Line);
    }

    private static void ReadGroup(LevelDescription level, string[] words, Where at)
    {
        // A group joins the last wave read, so without one there is nothing to hold it.
        if (level.Waves.Count == 0)
            throw at.Error($"'{words[0]}' comes before any 'wave'");
        // kind count at x z [spread s]
        int count = (int)Number(words, 1, at);
        if (Word(words, 2, at) != "at")
            throw at.Error($"expected 'at' after the count, as in '{words[0]} 4 at 0 40'");
        float x = Number(words, 3, at), z = Number(words, 4, at), spread = 3f;
        if (words.Length > 5)
        {
            if (words[5] != "spread")
                throw at.Error($"unknown word '{words[5]}' (only 'spread S' may follow)");
            spread = Number(words, 6, at);
        }
        // The count was cut to a whole number above, so 2.7 means two enemies, and 0.5 becomes 0
        // and is refused here.
        if (count < 1)
            throw at.Error("a group has at least one enemy");
        level.Waves[^1].Groups.Add(new Group(words[0], count, x, z, spread));
    }

    private static Waypoint ReadWaypoint(string[] words, Where at)
    {
        if (words[0] == "finish")
            return new Waypoint(0, 0, 0, null, 0, 0, ToFinish: true);
        if (words[0] == "boss")
            return new Waypoint(0, 0, 0, null, 0, 0, ToFinish: false, ToBoss: true);
        // Three coordinates are required; the options after them may come in any order. '0 0 30
        // wait 2 r4' waits 2 with a radius of 4, and 'r 4' means the same.
        float x = Number(words, 0, at), y = Number(words, 1, at), z = Number(words, 2, at), wait = 0, radius = 0;
        string? form = null;
        for (int i = 3; i < words.Length; i++)
        {
            string w = words[i];
            // The ++i takes the option's number along with its word, so the loop does not read
            // that number again as a form.
            if (w == "wait")
                wait = Number(words, ++i, at);
            else if (w == "r")
                radius = Number(words, ++i, at);
            else if (w.Length > 1 && w[0] == 'r' && IsNumber(w[1..]))
                radius = Number(new[] { w[1..] }, 0, at);
            else
                form = Form(w, at);
        }
        return new Waypoint(x, y, z, form, wait, radius, ToFinish: false);
    }

    private static void Check(LevelDescription level, Where end)
    {
        if (level.Forms.Count == 0)
            throw end.Error("the level lists no 'forms'");
        // An arena has its own rules and stops here, since its length, finish and gaps are only
        // unused defaults.
        if (level.Arena is { } arena)
        {
            CheckArena(level, arena, end);
            return;
        }
        if (level.Route.Any(w => w.ToBoss))
            throw end.Error("a road's route ends on the 'finish'; only an arena's goes to the 'boss'");
        if (level.Route.Count == 0 || !level.Route[^1].ToFinish)
            throw end.Error("the 'route' must end with 'finish'");
        // With a length of 200, the finish must lie below 192; exactly 192 is refused.
        if (level.FinishZ >= level.Length - 8f)
            throw end.Error($"the finish at {level.FinishZ} needs at least 8 m of road before the end at {level.Length}");
        // A gap is tested by its edges, not its centre: one at 40 of length 6 covers 37 to 43.
        foreach (var g in level.Gaps)
            if (g.Start < 10f || g.End > level.Length - 10f)
                throw end.Error($"the {g.Kind} at {g.CentreZ} must lie between 10 m and {level.Length - 10f} m");
        // Sorting a copy lets gaps be written in any order while each is compared with its
        // neighbour. After a gap ending at 43, the next may start at 53 at the earliest.
        var sorted = level.Gaps.OrderBy(g => g.CentreZ).ToList();
        for (int i = 1; i < sorted.Count; i++)
            if (sorted[i].Start < sorted[i - 1].End + 10f)
                throw end.Error($"the {sorted[i].Kind} at {sorted[i].CentreZ} needs 10 m of road after the {sorted[i - 1].Kind} at {sorted[i - 1].CentreZ}");
    }

    private static void CheckArena(LevelDescription level, ArenaLayout arena, Where end)
    {
        var boss = arena.Boss ?? throw end.Error("the arena has no 'boss'");
        bool Inside(float x, float z, float margin) =>
            MathF.Abs(x) <= arena.HalfWidth - margin && z >= arena.BackZ + margin && z <= arena.FarZ - margin;
        // As FloorRadius is HalfWidth - 3, the boss may stand at most 3 m off the centre line.
        // With the default walls the floor is 22 m, so its Z must lie between 15 and 35.
        if (!Inside(boss.X, boss.Z, arena.FloorRadius))
            throw end.Error($"the boss at ({boss.X}, {boss.Z}) needs its floor of {arena.FloorRadius} m round it inside the walls");
        if (!Inside(arena.StartX, arena.StartZ, 1f))
            throw end.Error($"the start at ({arena.StartX}, {arena.StartZ}) lies outside the walls");
        // The bot follows the lead-in, then circles the boss on its own: the route must lead in first.
        if (level.Route.Count < 2 || !level.Route[^1].ToBoss || level.Route.Take(level.Route.Count - 1).Any(w => w.ToBoss || w.ToFinish))
            throw end.Error("an arena's 'route' is a lead-in of one waypoint or more, then 'boss'");
        // The boss entry is left out because its coordinates are placeholders. Only X and Z are
        // checked, so a waypoint may be at any height.
        foreach (var w in level.Route.Where(w => !w.ToBoss))
            if (!Inside(w.X, w.Z, 1f))
                throw end.Error($"the route's waypoint ({w.X}, {w.Z}) lies outside the walls");
    }

    /// <summary>
    /// The count excludes the statement word itself: 'start 0 0 5' has four words where three are
    /// allowed, and the '5' is named.
    /// </summary>
    private static void NoMoreThan(string[] words, int count, Where at)
    {
        if (words.Length > count + 1)
            throw at.Error($"'{words[0]}' reads {count} word(s); '{words[count + 1]}' is one too many");
    }

    private static string Form(string word, Where at) =>
        FormNames.Contains(word) ? word : throw at.Error($"unknown form '{word}' (one of {string.Join(", ", FormNames)})");

    /// <summary>
    /// Decides only whether a word looks numeric. 'NaN' passes here, but Number then refuses it
    /// with the line's position.
    /// </summary>
    private static bool IsNumber(string w) => float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static string Word(string[] words, int i, Where at) =>
        i < words.Length ? words[i] : throw at.Error($"'{words[0]}' is missing a word");

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every machine. NaN and infinity are
    /// refused because NaN makes every range comparison false and would slip through the checks.
    /// </summary>
    private static float Number(string[] words, int i, Where at)
    {
        string w = Word(words, i, at);
        return float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw at.Error($"'{w}' is not a number");
    }

    /// <summary>
    /// The line counts from 1, and messages read as 'source:line: message'.
    /// </summary>
    private readonly record struct Where(string Source, int Line)
    {
        public LevelFormatException Error(string message) => new($"{Source}:{Line}: {message}");
    }
}

public sealed class LevelFormatException(string message) : Exception(message);
