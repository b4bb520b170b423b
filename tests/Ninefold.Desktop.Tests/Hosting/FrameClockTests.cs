using Ninefold.Desktop.Hosting;

namespace Ninefold.Desktop.Tests.Hosting;

public class FrameClockTests
{
    private static byte[]? _kept;

    /// <summary>One frame that allocates <paramref name="bytes"/> (0 for none), playing as it begins and as it ends as told.</summary>
    private static void Frame(FrameClock clock, int bytes, bool playingAtBegin, bool playingAtEnd)
    {
        clock.Begin(playingAtBegin);
        if (bytes > 0)
            _kept = new byte[bytes];
        clock.End(0, playingAtEnd);
    }

    [Fact]
    public void Only_frames_that_begin_and_end_in_play_count_as_play()
    {
        var clock = new FrameClock();
        // The first second is start-up, in every figure.
        for (int i = 0; i < 60; i++)
            Frame(clock, 50_000, playingAtBegin: true, playingAtEnd: true);
        for (int i = 0; i < 40; i++)
            Frame(clock, 0, playingAtBegin: true, playingAtEnd: true);
        // A level that ends and the next that starts: their frames allocate and are no frames of play.
        Frame(clock, 20_000, playingAtBegin: true, playingAtEnd: false);
        for (int i = 0; i < 8; i++)
            Frame(clock, 20_000, playingAtBegin: false, playingAtEnd: false);
        Frame(clock, 20_000, playingAtBegin: false, playingAtEnd: true);
        for (int i = 0; i < 50; i++)
            Frame(clock, 0, playingAtBegin: true, playingAtEnd: true);
        Assert.NotNull(_kept);

        var r = clock.Report();
        Assert.Equal(90, r.PlayFrames);
        Assert.Equal(100, r.PlayQuietShare);
        // Only the ten frames of the change allocated: about 200,000 bytes over 100 frames.
        Assert.InRange(r.BytesPerFrame, 1_900, 2_200);
        Assert.Equal(90, r.QuietShare);
    }

    [Fact]
    public void A_restart_forgets_the_frames_of_play_too()
    {
        var clock = new FrameClock();
        for (int i = 0; i < 100; i++)
            Frame(clock, 0, playingAtBegin: true, playingAtEnd: true);
        clock.Restart();
        for (int i = 0; i < 100; i++)
            Frame(clock, 0, playingAtBegin: false, playingAtEnd: false);
        Assert.Equal(0, clock.Report().PlayFrames);
    }

    [Theory]
    [InlineData(900, 0.0, 100.0, 230.6, 93.6, "0 bytes allocated per frame of play (100 % of its 900 frames allocate nothing), 231 per frame overall (94 % allocate nothing)")]
    [InlineData(0, 0.0, 100.0, 12.0, 99.2, "12 bytes allocated per frame (99 % of frames allocate nothing; no frames of play)")]
    public void The_report_gives_play_first_and_says_when_there_was_none(int playFrames, double playBytes, double playQuiet, double bytes, double quiet, string expected)
    {
        var report = new FrameReport(1000, 1, 2, 3, 4, bytes, quiet) { PlayFrames = playFrames, PlayBytesPerFrame = playBytes, PlayQuietShare = playQuiet };
        Assert.Equal(expected, report.AllocationText());
    }
}
