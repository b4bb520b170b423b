/*
 * Checks what Problem says when a window cannot be opened. A table of cases feeds it a faked
 * environment and a faked X probe, a second test lets the real probe try a display number, and the
 * last starts the built program in its own process and reads its exit code and stderr. In all
 * three a null result means the window may open, and any text is the single line shown to the
 * user.
 */
using Ninefold.Desktop.Hosting;
using Ninefold.Desktop.Tests.EndToEnd;
using static Ninefold.Desktop.Hosting.DisplayCheck;

namespace Ninefold.Desktop.Tests.Hosting;

public class DisplayCheckTests
{
    /// <summary>DISPLAY, WAYLAND_DISPLAY, what opening the X display gives, and a piece of the line (none: the window may open).</summary>
    public static TheoryData<string?, string?, int, string?> Cases => new()
    {
        { ":0", null, (int)XOpenResult.Opened, null },
        { ":0", "wayland-0", (int)XOpenResult.Opened, null },
        { ":13", null, (int)XOpenResult.Refused, "cannot open the X display ':13' (DISPLAY); use --headless, or run under xvfb-run" },
        { "remote:10.0", "wayland-0", (int)XOpenResult.Refused, "cannot open the X display 'remote:10.0'" },
        { ":0", null, (int)XOpenResult.NoLibrary, "libX11 is not installed" },
        { null, "wayland-1", (int)XOpenResult.Opened, "only the Wayland display 'wayland-1' is set" },
        { "", "", (int)XOpenResult.Opened, "no display found; use --headless or run under xvfb-run" },
        { null, null, (int)XOpenResult.Opened, "no display found" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_display_that_cannot_be_opened_gives_one_line_naming_it_and_the_way_out(string? x, string? wayland, int open, string? expected)
    {
        // Holds the display names handed to the probe, so the passing rows can prove that it was
        // asked once, with the value of DISPLAY.
        var tried = new List<string>();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland };

        var line = Problem(k => env.GetValueOrDefault(k), d => { tried.Add(d); return (XOpenResult)open; });

        if (expected is null)
        {
            Assert.Null(line);
            // Rows that expect no line all set DISPLAY, so x is not null here. With ':0' and
            // 'wayland-0' both set, the X display is still the one tried.
            Assert.Equal([x!], tried);
            return;
        }
        Assert.NotNull(line);
        Assert.StartsWith("ninefold: ", line);
        Assert.DoesNotContain('\n', line);
        Assert.Contains(expected, line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public void The_real_probe_refuses_an_x_display_nobody_serves()
    {
        // Without a second argument the real probe runs. Every variable but DISPLAY reads as null,
        // so a Wayland session on the test machine cannot change the answer.
        var line = Problem(k => k == "DISPLAY" ? ":4711" : null);

        Assert.NotNull(line);
        Assert.Contains("':4711'", line);
    }

    [Fact]
    public void A_window_run_on_a_stale_display_exits_1_with_one_line_instead_of_crashing()
    {
        var data = Path.Combine(Path.GetTempPath(), "ninefold-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            var r = Binary.Run(["--frames", "1", "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = ":4711", ["WAYLAND_DISPLAY"] = null });

            Assert.Equal(1, r.ExitCode);
            // Comparing the whole of stderr means that a stack trace or a second message fails the
            // test too.
            Assert.Equal(["ninefold: cannot open the X display ':4711' (DISPLAY); use --headless, or run under xvfb-run"], r.StderrLines);
        }
        finally
        {
            // Directory.Delete throws on a missing folder, and a run that stops this early may not
            // have made one.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }
}
