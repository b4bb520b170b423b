/*
 * Tests the small decisions that link the game to the machine's devices: whether to ask for
 * multisampling, whether to try a sound card, how pan is converted, and which device key feeds
 * each game key. The first two take their environment, graphics or file checks as functions, so
 * the cases run without touching real hardware. The sound card cases use LinuxTheory and are
 * skipped on other systems.
 */
using Ninefold.Desktop.Audio;
using Ninefold.Desktop.Hosting;

namespace Ninefold.Desktop.Tests.Devices;

public class DeviceChoiceTests
{
    /// <summary>
    /// A name not in the list finds the default tuple, whose value is null, so it reads as an unset
    /// variable. A pair given with a null value reads the same way.
    /// </summary>
    private static Func<string, string?> Env(params (string key, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.key == name).value;

    [Theory]
    [InlineData(null, null, null, true, true)]
    [InlineData(null, null, null, false, false)]
    [InlineData("1", null, null, false, true)]
    [InlineData("0", null, null, true, false)]
    [InlineData(null, "1", null, true, false)]
    [InlineData(null, null, "llvmpipe", true, false)]
    [InlineData("1", null, "llvmpipe", false, true)]
    public void Multisampling_is_asked_for_on_a_gpu_and_left_off_on_software_gl(string? msaa, string? software, string? gallium, bool gpu, bool expected)
    {
        var env = Env(("NINEFOLD_MSAA", msaa!), ("LIBGL_ALWAYS_SOFTWARE", software!), ("GALLIUM_DRIVER", gallium!));
        // NINEFOLD_MSAA wins when it is set: "1" gives true even with llvmpipe and no GPU, and "0"
        // gives false with one. Otherwise a sign of software rendering turns it off, and the GPU
        // check decides last.
        Assert.Equal(expected, Antialiasing.Wanted(env, () => gpu));
    }

    [LinuxTheory]
    [InlineData(false, null, null, null, false)]
    [InlineData(true, null, null, null, true)]
    [InlineData(false, "/tmp/alsa.conf", null, null, true)]
    [InlineData(false, null, "unix:/run/pulse", null, true)]
    [InlineData(false, null, null, "/run/user/1000", true)]
    public void A_sound_card_is_tried_only_where_something_could_answer(bool devSnd, string? alsaConfig, string? pulse, string? runtime, bool expected)
    {
        var env = Env(("ALSA_CONFIG_PATH", alsaConfig!), ("PULSE_SERVER", pulse!), ("XDG_RUNTIME_DIR", runtime!));
        // The pulse socket is present in each case, so the last row differs from the first only by
        // XDG_RUNTIME_DIR, which leads to that socket.
        bool Exists(string path) => (devSnd && path == "/dev/snd") || path == "/run/user/1000/pulse/native";
        Assert.Equal(expected, SoundOutput.MayExist(env, Exists));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(-7f, 1f)]
    public void Pan_left_to_right_becomes_raylibs_left_one_right_zero(float pan, float expected)
    {
        // The results follow (1 - pan) / 2, so 0.5 gives 0.25. For -7 that would be 4, and the
        // result is held to 1.
        Assert.Equal(expected, RaylibAudioDevice.ToRaylibPan(pan), 5);
    }

    [Fact]
    public void Every_key_the_game_reads_comes_from_some_device_key_exactly_once()
    {
        var table = Input.DesktopInput.BuildKeys();
        var keys = table.Select(t => t.key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Together with the check for duplicates, this makes the table and the enum match one to
        // one, so a new Key without a table entry fails here.
        Assert.Equal(Enum.GetValues<Platform.Input.Key>().OrderBy(k => k), keys.OrderBy(k => k));
        Assert.Equal(Raylib_cs.KeyboardKey.W, table.Single(t => t.key == Platform.Input.Key.W).first);
        Assert.Equal(Raylib_cs.KeyboardKey.Kp7, table.Single(t => t.key == Platform.Input.Key.Keypad7).first);
        Assert.Equal(Raylib_cs.KeyboardKey.Nine, table.Single(t => t.key == Platform.Input.Key.Digit9).first);
        Assert.Equal(Raylib_cs.KeyboardKey.F11, table.Single(t => t.key == Platform.Input.Key.F11).first);
    }
}

/// <summary>A table of cases about Linux sound devices, skipped with its reason elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// xUnit reports a test as skipped, with this text, when Skip is set; on Linux it stays null
    /// and the cases run.
    /// </summary>
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "the sound devices looked for exist on Linux only";
    }
}
