using Ninefold.Desktop.Rendering;

namespace Ninefold.Desktop.Tests.Rendering;

/// <summary>
/// The automatic render scale on software GL, fed a made-up machine's frames: how long each frame's work took
/// at the scale it was drawn at, and how much of it the rasteriser took. Frames shorter than the budget wait
/// for the 60 fps cap, as in the window.
/// </summary>
public class AutomaticScaleTests
{
    /// <summary>A frame's work (ms) and the rasteriser's part of it (null: unknown), at a scale, frame number n.</summary>
    private delegate (double Busy, double? Raster) Machine(float scale, int n);

    private static readonly Dictionary<string, Machine> Machines = new()
    {
        ["steady fast"] = (s, n) => (8, 6),
        ["steady slow, the pixels' fault"] = (s, n) => (s >= 1f ? 24 : 13, s >= 1f ? 18 : 8),
        ["slow at every scale"] = (s, n) => (30, 25),
        ["slow, the game's own work"] = (s, n) => (25, 2),
        ["slow, the rasteriser unknown"] = (s, n) => (s >= 1f ? 22 : 11, null),
        ["a single spike"] = (s, n) => n == 400 ? (400, 300) : (8, 6),
        ["a five-second stall"] = (s, n) => n == 400 ? (5000, 100) : (8, 6),
        ["a spike every two seconds"] = (s, n) => n % 120 == 0 ? (120, 90) : (9, 7),
        ["every other frame heavy"] = (s, n) => s >= 1f ? (n % 2 == 0 ? 12 : 20, 12) : (n % 2 == 0 ? 7 : 12, 6),
        ["just over at full, roomy below"] = (s, n) => s >= 1f ? (17.5, 14) : (9, 6),
        // Half size gets lighter after 20 s (about 1200 frames) and full size does not: the lighter frames
        // promise room that is not there.
        // Four heavy seconds in every eight (about 480 frames): each light spell promises room again.
        ["heavy spells every eight seconds"] = (s, n) => (n / 240 % 2 == 1, s >= 1f) switch
        {
            (true, true) => (24, 20),
            (true, false) => (12, 9),
            (false, true) => (10, 7),
            (false, false) => (5, 3),
        },
        ["half lightens, full does not"] = (s, n) => s >= 1f ? (17.5, 14) : n < 1200 ? (9, 6) : (5, 3),
    };

    public static TheoryData<string, int, float, int> Cases => new()
    {
        // machine, frame cap, scale after two minutes, most scale changes allowed in them
        { "steady fast", 60, 1f, 0 },
        { "steady slow, the pixels' fault", 60, 0.5f, 1 },
        { "slow at every scale", 60, 0.5f, 1 },
        { "slow, the game's own work", 60, 1f, 0 },
        { "slow, the rasteriser unknown", 60, 0.5f, 1 },
        { "a single spike", 60, 1f, 0 },
        { "a five-second stall", 60, 1f, 0 },
        { "a spike every two seconds", 60, 1f, 0 },
        { "every other frame heavy", 60, 0.5f, 1 },
        { "steady slow, the pixels' fault", 30, 1f, 0 },
        { "just over at full, roomy below", 60, 0.5f, 1 },
        { "half lightens, full does not", 60, 0.5f, 3 },
        { "heavy spells every eight seconds", 60, 0.5f, 9 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_scale_follows_the_frames_without_flickering(string machine, int frameCap, float expected, int mostChanges)
    {
        var rule = new AutomaticScale { TargetFps = frameCap };
        var changes = Run(rule, Machines[machine], seconds: 120, frameCap);

        Assert.Equal(expected, rule.Scale);
        Assert.InRange(changes.Count, 0, mostChanges);
        Assert.All(changes, c => Assert.Contains(c.Scale, AutomaticScale.Steps));
        // Never two steps within the hold, and a step up that had to be taken back waits longer each time.
        for (int i = 1; i < changes.Count; i++)
            Assert.True(changes[i].AtMs - changes[i - 1].AtMs >= AutomaticScale.HoldMs - 20, $"steps at {changes[i - 1].AtMs:0} and {changes[i].AtMs:0} ms");
        var ups = changes.Where(c => c.Up).Select(c => c.AtMs).ToList();
        for (int i = 2; i < ups.Count; i++)
            Assert.True(ups[i] - ups[i - 1] >= ups[i - 1] - ups[i - 2] + AutomaticScale.HoldMs, $"steps up at {string.Join(", ", ups.Select(u => u.ToString("0")))} ms");
    }

    [Fact]
    public void A_slow_machine_steps_down_within_a_few_seconds_and_says_why()
    {
        var rule = new AutomaticScale();
        var changes = Run(rule, Machines["steady slow, the pixels' fault"], seconds: 10, 60);

        var first = Assert.Single(changes);
        Assert.InRange(first.AtMs, AutomaticScale.HoldMs, AutomaticScale.HoldMs + 1000);
        Assert.Equal("frames were missing 60 fps", rule.Reason);
    }

    [Fact]
    public void Room_to_spare_brings_full_size_back()
    {
        bool heavy = true;
        var rule = new AutomaticScale();
        Run(rule, (s, n) => heavy ? (24, 20) : (6, 4), seconds: 10, 60);
        Assert.Equal(0.5f, rule.Scale);

        heavy = false;
        var changes = Run(rule, (s, n) => heavy ? (24, 20) : (6, 4), seconds: 10, 60);

        Assert.Equal(1f, Assert.Single(changes).Scale);
        Assert.Equal("frames have room to spare", rule.Reason);
    }

    private readonly record struct Change(double AtMs, float Scale, bool Up);

    private static List<Change> Run(AutomaticScale rule, Machine machine, int seconds, int frameCap)
    {
        var changes = new List<Change>();
        double budget = 1000.0 / frameCap, clock = 0;
        for (int n = 0; clock < seconds * 1000.0; n++)
        {
            float before = rule.Scale;
            var (busy, raster) = machine(before, n);
            double period = Math.Max(busy, budget);
            clock += period;
            if (rule.Observe(period, busy, raster))
                changes.Add(new Change(clock, rule.Scale, rule.Scale > before));
        }
        return changes;
    }
}
