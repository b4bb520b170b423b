/*
 * Tests the language services: which language is chosen at start, how the JSON tables are loaded
 * and merged, how keys are looked up, and how labels and flags follow a switch. A test opens a
 * ServiceHost, prepares its stored values, system language or content folder, and then builds the
 * hub, because the language and the tables are read during that build. Two tests work on the
 * shipped content instead: one compares the tables with each other, the other compares them with
 * the keys that UsedTextKeys gathers from the content and the sources. The helpers at the end of
 * the scan and of the class build that key list and ready-made labels.
 */
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Services;
using Ninefold.Platform.Storage;
using Ninefold.Platform.UI;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class I18nTests
{
    /// <summary>
    /// The system language has to be replaced before BuildHub: the hub picks and stores its
    /// language while it is being built, so a later change would not reach the choice these tests
    /// check.
    /// </summary>
    private static QVManager HubWithSystemLanguage(ServiceHost h, string culture)
    {
        PlatformServices.Of(h.Engine).SystemLanguage = new LocalSystemLanguage(culture);
        return h.BuildHub();
    }

    /// <summary>
    /// Each row gives the system culture, the code LanguageCode makes of it, and the language
    /// finally stored. The last two differ when the code has no table: "nl_NL.UTF-8" gives NL, no
    /// NL table is loaded, so EN is stored and one log line is written. "hi-IN" and "xx" already
    /// map to EN, so they fall back without that line.
    /// </summary>
    [Theory]
    [InlineData("ca-ES", "ES", "ES")]
    [InlineData("eu-ES", "ES", "ES")]
    [InlineData("es-MX", "ES", "ES")]
    [InlineData("fr_FR.UTF-8", "FR", "FR")]
    [InlineData("de-AT", "DE", "DE")]
    [InlineData("pt-BR", "PT", "PT")]
    [InlineData("uk-UA", "RU", "EN")]
    [InlineData("zh-Hant-TW", "ZH", "EN")]
    [InlineData("he-IL", "IW", "EN")]
    [InlineData("id-ID", "IN", "EN")]
    [InlineData("sr-RS", "SH", "EN")]
    [InlineData("nl_NL.UTF-8", "NL", "EN")]
    [InlineData("pl-PL", "PL", "EN")]
    [InlineData("ja-JP", "JA", "EN")]
    [InlineData("hi-IN", "EN", "EN")]
    [InlineData("xx", "EN", "EN")]
    public void The_first_run_stores_the_system_language_when_it_has_texts_and_english_otherwise(string culture, string code, string stored)
    {
        using var h = new ServiceHost();
        var hub = HubWithSystemLanguage(h, culture);
        Assert.Equal(code, I18nManager.LanguageCode(new LocalSystemLanguage(culture).Language));
        // The choice is checked in the raw store as well as through both managers, so a language
        // that was only held in memory would fail here.
        Assert.Equal(stored, KeyValueStore.Current.GetString("LANGUAGE1"));
        Assert.Equal(stored, hub.dataManager!.GetLanguage());
        Assert.Equal(stored, hub.i18nManager!.GetLanguage());
        // One line says why a language without texts reads as English.
        Assert.Equal(code != stored ? 1 : 0, h.Log.Count("No texts in the system language"));
    }

    [Fact]
    public void A_stored_language_is_kept_whatever_the_system_says()
    {
        using var h = new ServiceHost();
        // Stored before the hub is built, so the build finds a choice already made and the French
        // system language is not consulted.
        KeyValueStore.Current.SetString("LANGUAGE1", "IT");
        var hub = HubWithSystemLanguage(h, "fr-FR");
        Assert.Equal("IT", hub.i18nManager!.GetLanguage());
        Assert.Equal("Livello", hub.i18nManager.GetString("Level"));
    }

    [Theory]
    [InlineData("NL")]
    [InlineData("XX")]
    public void A_stored_language_without_a_table_reads_as_english_with_one_line(string code)
    {
        using var h = new ServiceHost();
        KeyValueStore.Current.SetString("LANGUAGE1", code);
        // The system language is German, which does have a table; getting English below shows that
        // an unusable stored code falls back to EN and not to the system language.
        var i18n = HubWithSystemLanguage(h, "de-DE").i18nManager!;
        Assert.Equal("EN", i18n.GetLanguage());
        Assert.Equal("Speed", i18n.GetString("SPEED"));
        Assert.Equal("Level", i18n.GetString("Level"));
        Assert.Equal("Sprites/I18n/EN", i18n.GetCurrentStrite()!.TexturePath);
        // Still one line after several lookups and a flag request, so the warning belongs to the
        // choice of language and not to each read. The lookups themselves succeed in the English
        // table, hence no "Couldn't find" line.
        Assert.Equal(1, h.Log.Count($"The stored language \"{code}\" has no texts"));
        Assert.False(h.Log.Contains("Couldn't find"));
    }

    [Theory]
    [InlineData("EN", "Level", "Level")]
    [InlineData("FR", "Level", "Niveau")]
    [InlineData("DE", "INVINCIBILITY", "Schild")]
    [InlineData("ES", "Retry", "Reintentar")]
    [InlineData("PT", "Vibration", "Vibração")]
    [InlineData("IT", "DAMAGE", "Danno")]
    public void Texts_come_from_the_table_of_the_stored_language(string lang, string key, string text)
    {
        using var h = new ServiceHost();
        var i18n = h.BuildHub().i18nManager!;
        i18n.SetLanguage(lang);
        Assert.Equal(text, i18n.GetString(key));
    }

    [Fact]
    public void A_key_missing_from_the_table_shows_itself_with_a_line_naming_language_and_key()
    {
        using var h = new ServiceHost();
        var i18n = h.BuildHub().i18nManager!;
        i18n.SetLanguage("FR");
        Assert.Equal("Nope", i18n.GetString("Nope"));
        Assert.True(h.Log.Contains("[QVManager.i18nManager] Couldn't find the FR translation for \"Nope\""));
    }

    /// <summary>
    /// The tables load in the order DE, EN, ES, FR, IT, PT. FR therefore steps to IT, and PT, the
    /// last, wraps to DE. AF has no table and counts as EN, so its next language is ES.
    /// </summary>
    [Theory]
    [InlineData("FR", "IT")]
    [InlineData("PT", "DE")]
    [InlineData("AF", "ES")]
    public void Next_language_follows_the_load_order_and_wraps(string from, string to)
    {
        using var h = new ServiceHost();
        var i18n = h.BuildHub().i18nManager!;
        int changes = 0;
        // The handler is attached before SetLanguage, so the single change expected below covers
        // both calls together: setting a language and then stepping on must not notify twice.
        i18n.onChange += () => changes++;
        i18n.SetLanguage(from);
        i18n.NextLanguages();
        Assert.Equal(to, i18n.GetLanguage());
        Assert.Equal(1, changes);
    }

    [Fact]
    public void With_english_then_french_loaded_and_french_current_next_is_english()
    {
        using var h = new ServiceHost();
        // The content folder has to be in place before the hub is built, since the tables are
        // loaded then. With two tables, FR is the last one and the step wraps to EN.
        h.ContentFolder(("I18n/EN.json", "{\"Level\": \"Level\"}"), ("I18n/FR.json", "{\"Level\": \"Niveau\"}"));
        var i18n = h.BuildHubOf(typeof(I18nResourcesManager), typeof(I18nManager)).i18nManager!;
        Assert.Equal(new[] { "EN", "FR" }, i18n.i18NResourcesManager!.codes);
        i18n.SetLanguage("FR");
        i18n.NextLanguages();
        Assert.Equal("EN", i18n.GetLanguage());
        Assert.Equal(2, i18n.GetLanguageCount());
    }

    /// <summary>
    /// The rows are an array, a number as a text, JSON cut off in the middle, a bare string, and a
    /// nested object as a text. A single bad value is enough to reject the whole table.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"Level\": 3}")]
    [InlineData("{\"Level\": \"Niveau\",")]
    [InlineData("\"Level\"")]
    [InlineData("{\"Level\": {\"nested\": \"x\"}}")]
    public void A_table_that_is_not_an_object_of_texts_is_skipped_with_a_line_naming_its_file(string text)
    {
        using var h = new ServiceHost();
        h.ContentFolder(("I18n/EN.json", "{\"Level\": \"Level\"}"), ("I18n/FR.json", text), ("I18n/IT.json", "{\"Level\": \"Livello\"}"));
        var rm = h.BuildHubOf(typeof(I18nResourcesManager), typeof(I18nManager)).i18nManager!.i18NResourcesManager!;
        // The bad file sits between two good ones in load order, so IT being present shows that
        // loading goes on after a skipped table.
        Assert.Equal(new[] { "EN", "IT" }, rm.codes);
        Assert.Null(rm.GetStrings("FR"));
        Assert.True(h.Log.Contains("[I18n] I18n/FR: skipped"));
        Assert.Equal("Livello", rm.GetString("Level", "IT"));
    }

    [Fact]
    public void The_base_table_fills_keys_the_language_lacks_and_never_overrides_them()
    {
        using var h = new ServiceHost();
        // "Both" stands in the two files with different texts, so the result tells which one won:
        // the language's own "propre" stays, and the base only supplies "OnlyBase".
        h.ContentFolder(
            ("I18n/FR.json", "{\"Level\": \"Niveau\", \"Both\": \"propre\"}"),
            ("I18nBase/FR.json", "{\"OnlyBase\": \"de base\", \"Both\": \"de base\"}"));
        var hub = h.BuildHubOf(typeof(I18nResourcesManager), typeof(I18nManager));
        hub.i18nManager!.SetLanguage("FR");
        Assert.Equal("de base", hub.i18nManager.GetString("OnlyBase"));
        Assert.Equal("propre", hub.i18nManager.GetString("Both"));
        Assert.Equal("Niveau", hub.i18nManager.GetString("Level"));
    }

    [Fact]
    public void An_empty_text_shows_its_key()
    {
        using var h = new ServiceHost();
        // The key exists here but its text is "", which is a different case from a missing key;
        // both end with the key on screen instead of a blank label.
        h.ContentFolder(("I18n/EN.json", "{\"Level\": \"\"}"));
        var i18n = h.BuildHubOf(typeof(I18nResourcesManager), typeof(I18nManager)).i18nManager!;
        Assert.Equal("Level", i18n.GetString("Level"));
    }

    [Fact]
    public void Every_shipped_table_holds_every_key_of_the_english_table()
    {
        using var h = new ServiceHost();
        var rm = h.BuildHub().i18nManager!.i18NResourcesManager!;
        Assert.Equal(new[] { "DE", "EN", "ES", "FR", "IT", "PT" }, rm.codes);
        var english = rm.GetStrings("EN")!;
        // These keys are checked by name because English is the yardstick for the other tables: a
        // key missing from all of them alike would pass the comparison below.
        foreach (var key in new[] { "Level", "SPEED", "DAMAGE", "SIZE", "BOOST", "JUMP", "INVINCIBILITY", "PLAY", "Retry", "Next", "Settings" })
            Assert.True(english.ContainsKey(key), key);
        foreach (var code in rm.codes)
        {
            var table = rm.GetStrings(code)!;
            // Both key lists are sorted because their order in the files does not matter.
            // Comparing them whole catches a surplus key as well as a missing one.
            Assert.Equal(english.Keys.OrderBy(k => k, StringComparer.Ordinal), table.Keys.OrderBy(k => k, StringComparer.Ordinal));
            Assert.All(table.Values, v => Assert.False(string.IsNullOrWhiteSpace(v)));
        }
    }

    [Fact]
    public void Every_text_key_the_screens_and_the_code_ask_for_is_in_every_shipped_table()
    {
        using var h = new ServiceHost();
        var rm = h.BuildHub().i18nManager!.i18NResourcesManager!;
        var used = UsedTextKeys();
        // The scan must see the screens' labels, the skill names, the outfit names and the code's own texts.
        Assert.Contains("Outfits", used.Keys);
        Assert.Contains("Plane", used.Keys);
        Assert.Contains("Ocean", used.Keys);
        Assert.Contains("Records are off", used.Keys);
        Assert.Contains(nameof(Ninefold.Flow.ChipType.INVINCIBILITY), used.Keys);
        // Gaps are collected rather than asserted one at a time, so a single failure lists each
        // language, key and place of use.
        var missing = new List<string>();
        foreach (var code in rm.codes)
        {
            var table = rm.GetStrings(code)!;
            foreach (var (key, where) in used)
                if (!table.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
                    missing.Add($"{code}: \"{key}\" ({where})");
        }
        Assert.True(missing.Count == 0, "texts missing:\n" + string.Join("\n", missing));

        // A key written twice (two changes adding the same text) would silently keep only one of them.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Ninefold.Tests.Flow.GameHost.ContentRoot, "I18n"), "*.json"))
        {
            // The file is parsed again instead of asking the loaded table, because a dictionary
            // holds a name once while EnumerateObject returns repeated names separately, which
            // lets the grouping count them.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            var twice = doc.RootElement.EnumerateObject().GroupBy(p => p.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(twice.Count == 0, Path.GetFileName(file) + " holds twice: " + string.Join(", ", twice));
        }
    }

    /// <summary>
    /// Every text key in use, with where it was found: the labels of the content's scenes and templates, the skill
    /// and outfit names, the chip types, and the literal keys the code looks up.
    /// </summary>
    private static Dictionary<string, string> UsedTextKeys()
    {
        var content = Ninefold.Tests.Flow.GameHost.ContentRoot;
        // TryAdd is used throughout the scan, so a key found in several places keeps the first one
        // as its reported origin.
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(content, file);
            // The prefix covers both I18n and I18nBase. Those files hold the translations, not
            // uses of them, and must not count as demand for a key.
            if (relative.StartsWith("I18n", StringComparison.Ordinal))
                continue;
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            CollectKeys(doc.RootElement, relative, keys);
        }
        // COUNT marks the end and is not a key itself. The loop relies on the chip types having
        // consecutive values from SPEED up to it.
        for (var type = Ninefold.Flow.ChipType.SPEED; type < Ninefold.Flow.ChipType.COUNT; type++)
            keys.TryAdd(type.ToString(), "chip type");
        var src = SourceRoot();
        // Matches GetString called on a name that contains "i18n" or ends in "Language", in any
        // case and with an optional "?", and also calls to T. The group captures the arguments and
        // allows one level of parentheses inside them, as in T(Name(x)).
        var call = new System.Text.RegularExpressions.Regex(@"(?:(?i:\w*i18n\w*|\w*Language)\??\.GetString|\bT)\(((?:[^()]|\([^()]*\))*)\)");
        // Takes the characters between two quotes and steps over backslash escapes, so an escaped
        // quote does not end the literal. The text stays as written in the source, escapes
        // included.
        var literal = new System.Text.RegularExpressions.Regex("\"((?:[^\"\\\\]|\\\\.)*)\"");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in call.Matches(File.ReadAllText(file)))
                foreach (System.Text.RegularExpressions.Match l in literal.Matches(m.Groups[1].Value))
                    keys.TryAdd(l.Groups[1].Value, Path.GetFileName(file));
        return keys;
    }

    /// <summary>The game's sources: the test runs from its build folder somewhere under the repository.</summary>
    private static string SourceRoot()
    {
        // Climbs from the build output folder towards the root and stops at the first parent that
        // contains src/Ninefold, so the depth of the output folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var src = Path.Combine(dir.FullName, "src", "Ninefold");
            if (Directory.Exists(src))
                return src;
        }
        throw new DirectoryNotFoundException("the game's sources were not found");
    }

    /// <summary>
    /// Walks the JSON depth first and adds the keys to the caller's dictionary. Values that are
    /// neither arrays nor objects end the recursion, since a key is picked up from the object that
    /// owns it.
    /// </summary>
    private static void CollectKeys(System.Text.Json.JsonElement e, string file, Dictionary<string, string> keys)
    {
        if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                CollectKeys(item, file, keys);
            return;
        }
        if (e.ValueKind != System.Text.Json.JsonValueKind.Object)
            return;
        if (e.TryGetProperty("type", out var type) && type.ValueKind == System.Text.Json.JsonValueKind.String)
        {
            // The "type" value decides which property holds the text key; objects of other types
            // give null and contribute nothing themselves. An empty key is passed over because
            // there is no text to look up.
            var field = type.GetString() switch { "I18nElement" => "_key", "Skill" => "label", "Skin" => "key", _ => null };
            if (field is not null && e.TryGetProperty(field, out var key) && key.GetString() is { Length: > 0 } k)
                keys.TryAdd(k, file);
        }
        // The descent continues even after a key was taken, because an element may contain further
        // elements with keys of their own.
        foreach (var p in e.EnumerateObject())
            CollectKeys(p.Value, file, keys);
    }

    [Fact]
    public void Every_shipped_language_has_a_flag_and_the_current_flag_follows_the_language()
    {
        using var h = new ServiceHost();
        var i18n = h.BuildHub().i18nManager!;
        foreach (var code in i18n.i18NResourcesManager!.codes)
        {
            i18n.SetLanguage(code);
            var flag = i18n.GetCurrentStrite();
            Assert.NotNull(flag);
            Assert.Equal("Sprites/I18n/" + code, flag!.TexturePath);
            Assert.Equal(new System.Numerics.Vector2(96, 64), flag.NativeSize);
        }
        // AF has no table, so the flag shown must be that of English, the language actually in
        // use.
        i18n.SetLanguage("AF");
        Assert.Equal("Sprites/I18n/EN", i18n.GetCurrentStrite()!.TexturePath);
    }

    [Fact]
    public void Labels_show_their_translation_and_follow_a_language_switch()
    {
        using var h = new ServiceHost();
        var i18n = h.BuildHub().i18nManager!;
        i18n.SetLanguage("FR");
        var label = Label("Retry");
        var text = label.GetComponent<Text>()!;
        Assert.Equal("Réessayer", text.text);
        // French is followed by Italian in load order, so the label must change without being
        // touched by the test.
        i18n.NextLanguages();
        Assert.Equal("Riprova", text.text);

        GameObject.Destroy(label);
        // The step lets the destruction take effect before the next switch. That switch moves on
        // to PT, so the old Italian text shows the label was left alone.
        h.Step();
        i18n.NextLanguages(); // the destroyed label is no longer refreshed
        Assert.Equal("Riprova", text.text);
    }

    [Fact]
    public void A_label_whose_text_sits_on_a_child_is_translated_and_one_without_text_writes_a_line()
    {
        using var h = new ServiceHost();
        var i18n = h.BuildHub().i18nManager!;
        i18n.SetLanguage("DE");
        var button = new GameObject("Button");
        // Kept inactive until the caption and the key are in place, because the element looks for
        // its text and translates it on becoming active.
        button.SetActive(false);
        var caption = new GameObject("Caption");
        caption.Transform.SetParent(button.Transform, false);
        var text = caption.AddComponent<Text>();
        button.AddComponent<I18nElement>().key = "Next";
        button.SetActive(true);
        Assert.Equal("Weiter", text.text);
        Assert.True(button.GetComponent<I18nElement>()!.usingTMPro);

        // This object is active from the start, so the element searches for a text as soon as it
        // is added, finds none and logs it.
        var bare = new GameObject("Bare");
        bare.AddComponent<I18nElement>();
        Assert.True(h.Log.Contains("Text component not found for translation"));
    }

    /// <summary>
    /// Returns a label that is already translated. The object stays inactive while the Text and the
    /// key are added; activating it last makes the element see both, so callers can read the text
    /// without a step.
    /// </summary>
    private static GameObject Label(string key)
    {
        var go = new GameObject("Label");
        go.SetActive(false);
        go.AddComponent<Text>();
        go.AddComponent<I18nElement>().key = key;
        go.SetActive(true);
        return go;
    }
}
