using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;
using Ninefold.Platform.Storage;
using Ninefold.Platform.Tests.Storage;

namespace Ninefold.Platform.Tests.Services;

public class LocalServicesTests
{
    [Fact]
    public void Haptic_pulses_are_counted_and_handed_to_the_host_and_each_pattern_is_logged_once()
    {
        using var host = new HeadlessHost();
        var services = PlatformServices.Of(host.Engine);
        var haptics = (LocalHaptics)services.Haptics;
        var felt = new List<HapticPattern>();
        // The delegate receives repeated pulses too, in order; limiting to one entry per pattern
        // applies to the log alone.
        haptics.Pulse = felt.Add;
        services.Haptics.HeavyImpact();
        services.Haptics.LightImpact();
        services.Haptics.HeavyImpact();
        Assert.Equal(2, haptics.Count(HapticPattern.HeavyImpact));
        Assert.Equal(new[] { HapticPattern.HeavyImpact, HapticPattern.LightImpact, HapticPattern.HeavyImpact }, felt);
        // A boss fight pulses at every hit: the log names the pattern once, not once per hit.
        for (int i = 0; i < 50; i++)
            services.Haptics.HeavyImpact();
        // Two heavy pulses came before the loop, so the count is 2 + 50 = 52.
        Assert.Equal(52, haptics.Count(HapticPattern.HeavyImpact));
        Assert.Equal(1, host.Engine.LogSink.Count("[Haptics] HeavyImpact"));
        Assert.Equal(1, host.Engine.LogSink.Count("[Haptics] LightImpact"));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void The_browser_opens_only_web_addresses(string url, bool opens)
    {
        using var host = new HeadlessHost();
        var browser = new LocalBrowser();
        string? launched = null;
        // Replacing the launcher keeps a real browser from opening and shows whether a refused
        // address got that far: it must stay null.
        browser.Launcher = u => launched = u;
        Assert.Equal(opens, browser.OpenUrl(url));
        Assert.Equal(opens ? url : null, launched);
        Assert.True(host.Engine.LogSink.Contains(opens ? "[Browser] open " + url : "[Browser] refused"));
    }

    /// <summary>
    /// Addresses come from outside the log, so a raw line break in one could pass for a separate
    /// entry. Accepted and refused addresses are both covered. A backslash is doubled, which keeps
    /// a real one apart from one that begins an escape.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a\nI [Game] forged", "https://example.org/a\\nI [Game] forged")]
    [InlineData("javascript:x\r\nW [Store] forged", "javascript:x\\r\\nW [Store] forged")]
    [InlineData("https://example.org/\u001b[2J\\", "https://example.org/\\u001B[2J\\\\")]
    public void An_address_is_logged_on_one_line_with_its_control_characters_escaped(string url, string logged)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The new browser is given no host, yet its line arrives in this host's sink.
        host.Engine.LogSink.LineWritten += (_, line) => log.Add(line);

        new LocalBrowser().OpenUrl(url);

        var line = Assert.Single(log);
        Assert.Contains(logged, line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    [Fact]
    public void Without_an_overlay_the_keyboard_closes_at_once_with_the_given_text()
    {
        var keyboard = new LocalOnScreenKeyboard();
        // The limit of 4 applies to the initial text as well: "Player" comes back as "Play".
        var handle = keyboard.Open("Player", new KeyboardOptions(CharacterLimit: 4))!;
        Assert.False(handle.Active);
        Assert.Equal(KeyboardStatus.Done, handle.Status);
        Assert.Equal("Play", handle.Text);
    }

    [Fact]
    public void With_an_overlay_the_keyboard_stays_open_until_the_host_closes_it()
    {
        var keyboard = new LocalOnScreenKeyboard { HostDraws = true };
        var handle = keyboard.Open("Ann")!;
        Assert.True(handle.Active);
        // A null handle means refused, not queued: the first handle goes on unaffected, and the
        // keyboard can be opened again once that one is submitted or canceled.
        Assert.Null(keyboard.Open("second")); // one at a time
        handle.SetText("Anna");
        handle.Submit();
        Assert.Equal((KeyboardStatus.Done, "Anna"), (handle.Status, handle.Text));
        var next = keyboard.Open("x")!;
        next.Cancel();
        Assert.Equal(KeyboardStatus.Canceled, next.Status);
    }

    /// <summary>
    /// Names may use a hyphen or an underscore and may carry an encoding or a modifier, as in
    /// "de_DE.UTF-8@euro". Script or region tells the two Chinese variants apart while both share
    /// the code "zh", and the old code "iw" is reported as "he". Unknown or empty names give
    /// Unknown with an empty code.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", SystemLanguage.French, "fr")]
    [InlineData("fr_CA.UTF-8", SystemLanguage.French, "fr")]
    [InlineData("pt_BR", SystemLanguage.Portuguese, "pt")]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified, "zh")]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional, "zh")]
    [InlineData("iw", SystemLanguage.Hebrew, "he")]
    [InlineData("nb-NO", SystemLanguage.Norwegian, "no")]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian, "sr")]
    [InlineData("xx-YY", SystemLanguage.Unknown, "")]
    [InlineData("", SystemLanguage.Unknown, "")]
    [InlineData("en_US-", SystemLanguage.English, "en")] // once aborted the process inside the runtime's culture lookup
    [InlineData("-", SystemLanguage.Unknown, "")]
    [InlineData("de_DE.UTF-8@euro", SystemLanguage.German, "de")]
    public void The_system_language_is_read_from_culture_and_locale_names(string name, SystemLanguage language, string iso)
    {
        var lang = new LocalSystemLanguage(name);
        Assert.Equal((language, iso), (lang.Language, lang.IsoCode));
    }

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG. Null, "C" and "POSIX" name no language and are
    /// passed over, with or without an encoding, so the last row ends in null. "en_US-" is returned
    /// as it stands, since the choice does not judge whether a name is well formed.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE", "en_US", "fr_FR.UTF-8")]
    [InlineData(null, "de_DE", "en_US", "de_DE")]
    [InlineData("C", null, "en_US-", "en_US-")]
    [InlineData("C.UTF-8", "POSIX", null, null)]
    public void The_locale_name_comes_from_the_first_posix_variable_that_names_a_language(string? all, string? messages, string? lang, string? expected)
    {
        // The three keys are present even when their value is null, because the indexer throws on
        // a missing key. Asking for another variable would therefore fail the test.
        var vars = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LocalSystemLanguage.FromEnvironment(v => vars[v]));
    }

    /// <summary>
    /// This asks about form, not language, so "C" and "POSIX" pass here though they name none. The
    /// refused names have an empty part beside a separator, or a space.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", true)]
    [InlineData("sr_RS@latin", true)]
    [InlineData("C", true)]
    [InlineData("POSIX", true)]
    [InlineData("zh-Hant-TW", true)]
    [InlineData("en_US-", false)]
    [InlineData("en__US", false)]
    [InlineData("-", false)]
    [InlineData("_US", false)]
    [InlineData("en US", false)]
    public void Locale_names_the_runtime_cannot_take_are_told_from_the_others(string name, bool wellFormed)
    {
        Assert.Equal(wellFormed, LocalSystemLanguage.IsWellFormedLocale(name));
    }

    [Fact]
    public void Analytics_events_are_json_lines_in_the_data_folder_only_while_enabled()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost();
        // The store is opened on the temporary folder first, so that the events logged below are
        // written there.
        KeyValueStore.Open(host.Engine, dir.Path);
        var services = PlatformServices.Of(host.Engine);
        services.Analytics.LogEvent("ad_impression", ("ad_platform", "LOCAL"), ("value", 0.00015), ("count", 2), ("ok", true));
        services.Analytics.Enabled = false;
        // An event logged while disabled is lost, not held back: enabling again leaves two lines,
        // not three.
        services.Analytics.LogEvent("dropped");
        services.Analytics.Enabled = true;
        services.Analytics.LogEvent("qv_level_finished");
        services.Attribution.TrackEvent("3_level_reached");

        var lines = File.ReadAllLines(Path.Combine(dir.Path, LocalAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        var first = Json.FromJson<AnalyticsLine>(lines[0]);
        Assert.Equal("ad_impression", first.@event);
        Assert.Equal("LOCAL", first.@params["ad_platform"]);
        // The raw text is compared because the parsed dictionary would not show that numbers and
        // booleans stand unquoted and in the order given.
        Assert.Contains("\"value\":0.00015,\"count\":2,\"ok\":true", lines[0]);
        Assert.Equal("qv_level_finished", Json.FromJson<AnalyticsLine>(lines[1]).@event);
        var attribution = File.ReadAllLines(Path.Combine(dir.Path, LocalAttribution.FileName));
        Assert.Equal("3_level_reached", Json.FromJson<AnalyticsLine>(Assert.Single(attribution)).@event);
    }

    /// <summary>
    /// The field names have to equal the keys in the JSON. The @ only lets C# accept its keywords
    /// as names, so the keys are "event" and "params". Attribution lines are read with the same
    /// type.
    /// </summary>
    public sealed class AnalyticsLine
    {
        public string time = "";
        public string @event = "";
        public Dictionary<string, object?> @params = new();
    }

    [Fact]
    public void Attribution_reports_its_start_to_its_subscribers()
    {
        // There is no data folder here, and the event must still turn up in Recent.
        var attribution = new LocalAttribution(() => null);
        int started = 0;
        // The handler is attached before Initialize, since the event is raised during that call.
        attribution.Initialized += () => started++;
        attribution.Initialize();
        Assert.True(attribution.IsInitialized);
        Assert.Equal(1, started);
        attribution.TrackEvent("20_game_launch");
        Assert.Equal("20_game_launch", Assert.Single(attribution.Recent).Name);
    }

    [Fact]
    public void The_host_may_replace_a_service()
    {
        using var host = new HeadlessHost();
        var services = PlatformServices.Of(host.Engine);
        var mine = new LocalHaptics { LogPulses = false };
        services.Haptics = mine;
        // Going through Current shows that the replacement reaches code that holds no engine.
        // Pulses are counted even with logging turned off.
        PlatformServices.Current.Haptics.HeavyImpact();
        Assert.Equal(1, mine.Count(HapticPattern.HeavyImpact));
        Assert.Same(services, PlatformServices.Of(host.Engine));
    }
}
