/*
 * Runs whole headless games through HeadlessRun.Execute and checks what a caller can observe: exit
 * code, standard output, standard error and the log on disk. The tests go through Run, which
 * points the options at a temporary data folder and captures both writers as text. Small IGameBoot
 * classes play the game: one counts updates and can request a quit, one logs, one throws. The test
 * that owns a boot reads its fields after Execute has returned.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Tests.Hosting;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and no log
    /// carries over.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the path is made up front, and Directory.Delete throws on a folder that does not
        // exist.
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>A game that counts its frames in a component and can ask to quit at a given frame.</summary>
    private sealed class CountingBoot(int quitAtFrame = -1) : IGameBoot
    {
        /// <summary>
        /// Null until Boot has run, so tests read it only after Run.
        /// </summary>
        public HostContext? Context;
        public Counter? Live;

        public string Name => "counting";

        public void Boot(Engine engine, HostContext context)
        {
            Context = context;
            var scene = GameObject.CreateTemplate("Test");
            var root = GameObject.CreateTemplate("Counter");
            root.Transform.SetParent(scene.Transform);
            root.AddComponent<Counter>().quitAt = quitAtFrame;
            engine.LoadScene(scene);
            // Read back from the active scene, so the tests watch the counter the engine updates.
            // The "Test" template's child turns up as the scene's first root.
            Live = engine.ActiveScene.Roots[0].GetComponent<Counter>();
        }

        public string SummaryFields(Engine engine) => $"state=Counting updates={Live!.updates}";
    }

    private sealed class Counter : Component
    {
        public int quitAt = -1;
        public int updates;

        protected override void Update()
        {
            updates++;
            // The count is raised first, so with quitAt 45 the request falls inside the 45th
            // update. The default -1 never matches, as the count starts at 1 here.
            if (updates == quitAt)
                HostSignals.RequestQuit();
        }
    }

    private (int code, string[] lines, string errors) Run(LaunchOptions options, IGameBoot boot)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = HeadlessRun.Execute(options with { DataDir = _dataDir }, boot, output, errors);
        // Dropping empty entries keeps a final newline from becoming the last line, so lines[^1]
        // is the summary, and silent output gives an empty array.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), errors.ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(120)]
    public void Frames_runs_exactly_that_many_fixed_frames_and_prints_the_summary_last(int frames)
    {
        var boot = new CountingBoot();
        var (code, lines, _) = Run(new LaunchOptions { Headless = true, Frames = frames, Seed = 1 }, boot);
        Assert.Equal(0, code);
        Assert.Equal(frames, boot.Live!.updates);
        var last = lines[^1];
        Assert.Matches($@"^frames={frames} game_s=\d+\.\d\d wall_ms=\d+ state=Counting updates={frames}$", last);
        // Game time is frames over 60: 120 gives 2.00 and 1 gives 0.02. Invariant formatting keeps
        // the decimal point under any culture.
        Assert.Contains(FormattableString.Invariant($"game_s={frames / 60.0:0.00} "), last);
    }

    [Fact]
    public void A_quit_request_ends_a_run_without_frames_at_the_end_of_that_frame()
    {
        var boot = new CountingBoot(quitAtFrame: 45);
        // No frame count is given, so the quit is what ends the run. The quitting frame counts
        // too: 45 / 60 = 0.75 s.
        var (code, lines, errors) = Run(new LaunchOptions { Headless = true }, boot);
        Assert.Equal(0, code);
        Assert.StartsWith("frames=45 game_s=0.75 ", lines[^1]);
        Assert.Equal("", errors);
    }

    [Fact]
    public void The_boot_sees_the_options_a_headless_context_and_the_content_folder()
    {
        var boot = new CountingBoot();
        Run(new LaunchOptions { Headless = true, Frames = 1 }.WithGameValue("--level", "4").WithGameValue("--autoplay"), boot);
        Assert.False(boot.Context!.HasWindow);
        Assert.Equal("4", boot.Context.Options.ValueOf("--level"));
        Assert.True(boot.Context.Options.Has("--autoplay"));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), boot.Context.ContentRoot);
    }

    [Fact]
    public void The_run_log_lands_in_the_data_folder_and_warnings_reach_stderr()
    {
        var boot = new LoggingBoot();
        var (code, _, errors) = Run(new LaunchOptions { Headless = true, Frames = 2 }, boot);
        Assert.Equal(0, code);
        Assert.Contains("careful", errors);
        Assert.DoesNotContain("hello", errors);
        // Both levels reach the log, each after its letter, while standard error gets the warning
        // alone.
        var log = File.ReadAllText(Path.Combine(_dataDir, "logs", "ninefold.log"));
        Assert.Contains("I hello", log);
        Assert.Contains("W careful", log);
    }

    private sealed class LoggingBoot : IGameBoot
    {
        public string Name => "logging";

        public void Boot(Engine engine, HostContext context)
        {
            Log.Info("hello");
            Log.Warn("careful");
        }

        public string SummaryFields(Engine engine) => "";
    }

    [Fact]
    public void A_boot_that_throws_fails_the_run_with_one_line_and_exit_1()
    {
        var (code, lines, errors) = Run(new LaunchOptions { Headless = true, Frames = 5 }, new ThrowingBoot());
        Assert.Equal(1, code);
        // A failed start prints no summary; the exception's message follows the fixed prefix on
        // standard error.
        Assert.Empty(lines);
        Assert.StartsWith("ninefold: the game failed to start: no map", errors);
    }

    private sealed class ThrowingBoot : IGameBoot
    {
        public string Name => "throwing";

        public void Boot(Engine engine, HostContext context) => throw new InvalidOperationException("no map");

        public string SummaryFields(Engine engine) => "";
    }
}
