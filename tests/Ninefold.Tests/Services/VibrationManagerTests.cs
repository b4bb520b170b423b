/*
 * Checks when VibrationManager lets a pulse through, counting what reaches the local haptics of a
 * ServiceHost. A pulse is held back for an interval of game time after the last one with the same
 * pattern and key, so tests step frames to let it through again. The master switch and the
 * player's setting must both be on as well.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Services;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class VibrationManagerTests
{
    [Fact]
    public void The_same_pulse_and_key_plays_once_per_interval_of_game_time()
    {
        using var h = new ServiceHost();
        var vm = h.BuildHub().vibrationManager!;
        h.Host.FrameTime = 0.01f;
        h.Step();
        vm.HeavyImpact();
        vm.HeavyImpact();
        Assert.Equal(1, h.Haptics.Count(HapticPattern.HeavyImpact));
        h.Step(2); // 0.02 s: still within 0.03 s
        vm.HeavyImpact();
        Assert.Equal(1, h.Haptics.Count(HapticPattern.HeavyImpact));
        // Two more frames make 0.04 s since the first pulse, which is past the interval.
        h.Step(2);
        vm.HeavyImpact();
        Assert.Equal(2, h.Haptics.Count(HapticPattern.HeavyImpact));
    }

    [Fact]
    public void Keys_and_patterns_are_throttled_apart()
    {
        using var h = new ServiceHost();
        var vm = h.BuildHub().vibrationManager!;
        // Of the three heavy pulses, only the second "a" repeats a pattern and key, so two play.
        // The light pulse with key "a" is not blocked by the heavy one.
        vm.HeavyImpact(0.5f, "a");
        vm.HeavyImpact(0.5f, "b");
        vm.HeavyImpact(0.5f, "a");
        vm.LightImpact(0.5f, "a");
        vm.LightImpact(0.5f, "a");
        Assert.Equal(2, h.Haptics.Count(HapticPattern.HeavyImpact));
        Assert.Equal(1, h.Haptics.Count(HapticPattern.LightImpact));
    }

    [Fact]
    public void While_game_time_stands_still_a_throttled_pulse_stays_throttled()
    {
        using var h = new ServiceHost();
        var vm = h.BuildHub().vibrationManager!;
        vm.HeavyImpact(0.1f);
        // With a time scale of 0 the 30 frames add no game time, so the interval cannot run out.
        // The 10 frames after the scale is restored do let it pass.
        GameTime.TimeScale = 0f;
        h.Step(30);
        vm.HeavyImpact(0.1f);
        Assert.Equal(1, h.Haptics.Count(HapticPattern.HeavyImpact));
        GameTime.TimeScale = 1f;
        h.Step(10);
        vm.HeavyImpact(0.1f);
        Assert.Equal(2, h.Haptics.Count(HapticPattern.HeavyImpact));
    }

    /// <summary>
    /// Each row turns off one switch only, and both must be on before a pulse plays.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pulse_does_nothing_when_the_master_switch_or_the_player_setting_is_off(bool master, bool player)
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub(c => c.Vibration = master);
        hub.dataManager!.SetVibration(player);
        hub.vibrationManager!.HeavyImpact();
        hub.vibrationManager.LightImpact();
        Assert.Equal(0, h.Haptics.Count(HapticPattern.HeavyImpact));
        Assert.Equal(0, h.Haptics.Count(HapticPattern.LightImpact));

        // A refused pulse records nothing: switching back on plays at once.
        hub.qvConfig.Vibration = true;
        hub.dataManager.SetVibration(true);
        hub.vibrationManager.HeavyImpact();
        Assert.Equal(1, h.Haptics.Count(HapticPattern.HeavyImpact));
    }
}
