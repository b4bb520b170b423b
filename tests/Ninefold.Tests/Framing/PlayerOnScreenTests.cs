using System.Globalization;
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Tests.Bot;
using Xunit.Abstractions;

namespace Ninefold.Tests.Framing;

/// <summary>
/// The bot plays every level template and, at moments spread over its run, the player's model is measured on a
/// 1280×720 screen through the real camera: it must never shrink below a readable size, and on a boss level
/// the living boss stays in the picture.
/// </summary>
[Trait("Category", "EndToEnd")]
public class PlayerOnScreenTests(ITestOutputHelper output)
{
    /// <summary>The smallest height in pixels the player may have on a 1280×720 screen.</summary>
    public const float MinPlayerPixels = 60f;

    /// <summary>
    /// The bottom band of a 1280×720 screen held by the form buttons and the hint: on a boss level no part of the
    /// player may sink into it.
    /// </summary>
    public const float BottomBandPixels = 720f * 0.2f;

    /// <summary>Game seconds of each run that are sampled.</summary>
    public const float SampledSeconds = 48f;

    /// <summary>Seconds between two samples.</summary>
    public const float SampleEvery = 2f;

    /// <summary>Seconds after a change of form during which the new model is still growing in.</summary>
    public const float MorphSettle = 1.2f;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var t in LevelFiles.Templates())
            data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePlayerStaysAtLeastSixtyPixelsTallThroughTheBotsRun(string level)
    {
        using var s = new BotSession(level, autoplay: true, seed: 1);
        var input = Ninefold.Platform.Input.InputState.Of(s.Engine);
        input.ScreenWidth = 1280f;
        input.ScreenHeight = 720f;
        var camera = QVBehaviour.CAM?.qvCamera ?? throw new InvalidOperationException("No main camera.");
        var stats = GameStats.Of(s.Engine);
        float playStart = -1f, nextSample = 2f, lastMorph = -10f;
        var mode = s.Mvt.mode;
        var samples = new List<string>();
        float smallest = float.MaxValue;
        string worst = "";
        (float Low, float High)? homeSpan = null;
        int limit = (int)((SampledSeconds + 30f) / s.Host.FrameTime);
        for (int frame = 0; frame < limit && stats.Wins == 0; frame++)
        {
            s.Host.Step();
            if (s.Game.state == Game.States.Home && s.Game.isMapBoss)
                homeSpan = PlayerSpan(s, camera);
            if (s.Game.state != Game.States.Playing)
                continue;
            if (homeSpan is { } home)
            {
                // The home screen's PLAY button sits in the same bottom band.
                Assert.True(home.Low >= BottomBandPixels && home.High <= 720f,
                    $"On {level} the home screen shows the player at {home.Low:0}..{home.High:0} px up the screen.");
                homeSpan = null;
            }
            float now = s.Engine.Time.Time;
            if (playStart < 0f)
                playStart = now;
            float t = now - playStart;
            if (t > SampledSeconds)
                break;
            if (s.Mvt.mode != mode)
            {
                mode = s.Mvt.mode;
                lastMorph = t;
            }
            if (t < nextSample || t - lastMorph < MorphSettle)
                continue;
            nextSample = t + SampleEvery;
            var (low, high) = PlayerSpan(s, camera);
            float px = high - low;
            float dist = QVBehaviour.CAM?.vCamFollow?.cameraDistance ?? 0f;
            string line = string.Format(CultureInfo.InvariantCulture, "t={0:0.0}s {1} {2:0}px from y={3:0} up, follow distance {4:0.0}", t, mode, px, low, dist);
            samples.Add(line);
            if (s.Level.GameObject.GetComponentInChildren<Boss>(includeInactive: false) is { isAlive: true } boss)
            {
                var aim = boss.targetHitDrone?.Transform.Position ?? boss.Transform.Position;
                var b = camera.WorldToScreenPoint(aim);
                Assert.True(b.Z > 0f && b.X > 0f && b.X < 1280f && b.Y > 0f && b.Y < 720f,
                    $"On {level} the boss is out of the picture at {b} ({line}).");
                Assert.True(low >= BottomBandPixels && high <= 720f,
                    $"On {level} the player is under the buttons or off the top: {low:0}..{high:0} px up the screen ({line}).");
            }
            if (px < smallest)
            {
                smallest = px;
                worst = line;
            }
        }
        output.WriteLine(level + "\n" + string.Join("\n", samples));
        Assert.NotEmpty(samples);
        Assert.True(smallest >= MinPlayerPixels, $"On {level} the player shrank to {smallest:0} px ({worst}).\n{string.Join("\n", samples)}");
    }

    /// <summary>The lowest and highest screen y (pixels, up) of the box around the current form's drawn parts.</summary>
    private static (float Low, float High) PlayerSpan(BotSession s, Ninefold.Platform.Cameras.Camera camera)
    {
        var chr = QVBehaviour.PLAYER?.character ?? throw new InvalidOperationException("No character.");
        var model = chr.allFormGameObjects[(int)s.Mvt.mode] ?? throw new InvalidOperationException("No model.");
        bool any = false;
        var box = default(Bounds);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (!r.Enabled || r.CurrentMesh is null)
                continue;
            var b = r.Bounds;
            if (!any)
                box = b;
            else
                box.Encapsulate(b);
            any = true;
        }
        if (!any)
            return (0f, 0f);
        float lo = float.MaxValue, hi = float.MinValue;
        var min = box.Min;
        var max = box.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            float y = camera.WorldToScreenPoint(corner).Y;
            lo = MathF.Min(lo, y);
            hi = MathF.Max(hi, y);
        }
        return (lo, hi);
    }
}
