/*
 * Checks that input frames survive encoding and decoding exactly, that malformed records are
 * refused with a telling message, and that live input can be captured and put back. Frames go
 * through an Encoder, whose bytes go to a Decoder that hands them back with Next or totals them
 * with CountAll under a limit. The last test needs no codec: it compares two captures taken from
 * InputState on a headless host.
 */
using System.Numerics;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;
using Ninefold.Platform.Replay;

namespace Ninefold.Platform.Tests.Replay;

public class InputFrameCodecTests
{
    /// <summary>
    /// A negative key means none; otherwise key n sets bit n in both the held and the pressed mask.
    /// The delta is half of x, so a new x changes two parts of the frame.
    /// </summary>
    private static InputFrame Frame(float x = 0, byte pointer = 0, int key = -1, float stick = 0, uint buttons = 0, float width = 1280, bool unfocused = false) => new()
    {
        ScreenSize = new(width, 720),
        PointerPosition = new(x, 100),
        PointerDelta = new(x / 2, 0),
        PointerFlags = pointer,
        KeysHeld = key < 0 ? UInt128.Zero : UInt128.One << key,
        KeysPressed = key < 0 ? UInt128.Zero : UInt128.One << key,
        GamepadConnected = stick != 0 || buttons != 0,
        GamepadStick = new(stick, 0),
        ButtonsHeld = buttons,
        WindowUnfocused = unfocused,
    };

    [Fact]
    public void Frames_come_back_exactly_as_they_went_in_changed_parts_and_repeated_runs_alike()
    {
        var frames = new List<(float dt, InputFrame f)>();
        for (int i = 0; i < 50; i++) frames.Add((1f / 60f, Frame()));
        frames.Add((0.021f, Frame(x: 5, pointer: 3)));
        frames.Add((0.021f, Frame(x: 9, pointer: 1)));
        frames.Add((0.017f, Frame(x: 9, pointer: 4, key: (int)Key.Shift)));
        for (int i = 0; i < 300; i++) frames.Add((0.017f, Frame(stick: 0.6f, buttons: 5, width: 1920)));
        // Key 69 lies past bit 63, so it exercises the upper half of the 128-bit masks.
        frames.Add((0.3f, Frame(key: 69)));
        // The window loses the focus for a while (that pauses the game), then gets it back.
        for (int i = 0; i < 40; i++) frames.Add((0.3f, Frame(key: 69, unfocused: true)));
        frames.Add((0.3f, Frame(key: 69)));

        var enc = new InputFrameCodec.Encoder(capacity: 8);
        foreach (var (dt, f) in frames)
            enc.Add(dt, f);
        var bytes = enc.ToArray();
        // The runs of equal frames cost a few bytes each, not a record a frame.
        Assert.True(bytes.Length < 400, $"{bytes.Length} bytes");

        var dec = new InputFrameCodec.Decoder(bytes);
        foreach (var (dt, f) in frames)
        {
            Assert.True(dec.Next(out var gotDt, out var got));
            Assert.Equal(dt, gotDt);
            Assert.Equal(f, got);
        }
        Assert.False(dec.Next(out _, out _));
        // A second decoder is needed because the first is at its end. The total is 50 + 3 + 300 +
        // 1 + 40 + 1 = 395.
        Assert.Equal(frames.Count, new InputFrameCodec.Decoder(bytes).CountAll(1_000_000));
    }

    /// <summary>
    /// A record opens with a byte that tells which parts follow; 0 means none, and a run length
    /// comes next. So { 0, 0 } is a run of no frames.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 0, 0 }, "cut short")]
    [InlineData(new byte[] { 0x40 }, "unknown parts")]
    [InlineData(new byte[] { 0 }, "cut short")]
    [InlineData(new byte[] { 0, 0 }, "counts none")]
    [InlineData(new byte[] { 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF }, "too long")]
    [InlineData(new byte[] { 1, 0, 0, 0xC0, 0x7F }, "lasts")]
    [InlineData(new byte[] { 2, 0, 0, 0, 0, 0, 0, 0x80, 0x3F }, "screen size")]
    [InlineData(new byte[] { 32 }, "cut short")]
    [InlineData(new byte[] { 32, 2 }, "window focus")]
    public void Damaged_records_are_refused_with_what_is_wrong(byte[] records, string why)
    {
        var ex = Assert.Throws<ReplayFormatException>(() => new InputFrameCodec.Decoder(records).CountAll(1000));
        Assert.Contains(why, ex.Message);
    }

    [Fact]
    public void A_run_of_a_billion_repeated_frames_is_refused_at_once_past_the_limit()
    {
        var enc = new InputFrameCodec.Encoder();
        enc.Add(1f / 60f, Frame(x: 1));
        // The appended record repeats the frame before it. Its run length is stored in seven-bit
        // groups, lowest first: 0x80 0x94 0xEB 0xDC 0x03 gives 1,000,000,000.
        var bytes = enc.ToArray().Concat(new byte[] { 0, 0x80, 0x94, 0xEB, 0xDC, 0x03 }).ToArray();
        var ex = Assert.Throws<ReplayFormatException>(() => new InputFrameCodec.Decoder(bytes).CountAll(RecordingFile.MaxFrames));
        Assert.Contains("more than", ex.Message);
    }

    [Fact]
    public void Restored_input_reads_exactly_as_the_captured_frame_whatever_the_devices_wrote()
    {
        using var host = new HeadlessHost();
        var input = InputState.Of(host.Engine);
        input.SetPointer(40, 50, true);
        input.SetKey(Key.W, true);
        input.SetGamepadStick(new Vector2(0.5f, -0.5f));
        input.SetGamepadButton(GamepadButton.A, true);
        input.WindowFocused = false;
        host.Step();
        var captured = new InputFrame();
        input.Capture(ref captured);

        // Different input goes in before the restore, so whatever Restore fails to overwrite, such
        // as the held S, shows up below.
        input.ReleaseAll();
        input.SetKey(Key.S, true);
        input.WindowFocused = true;
        host.Step();
        // No step follows the restore: the press edges must come from the captured frame itself.
        input.Restore(in captured);
        var again = new InputFrame();
        input.Capture(ref again);
        Assert.Equal(captured, again);
        Assert.True(input.KeyPressed(Key.W));
        Assert.False(input.KeyHeld(Key.S));
        Assert.True(input.PointerPressed);
        Assert.Equal(new Vector2(0.5f, -0.5f), input.GamepadStick);
        Assert.True(input.GamepadPressed(GamepadButton.A));
        Assert.False(input.WindowFocused);
    }
}
