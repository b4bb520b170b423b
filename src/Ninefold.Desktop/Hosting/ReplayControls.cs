using System.Globalization;
using System.Numerics;
using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Platform.Replay;
using Raylib_cs;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// What a replay in the window adds: Space pauses and resumes, → steps one frame while paused, ↑ and ↓ change
/// the speed (×1, ×2, ×4), Esc ends the replay; a timeline bar along the bottom shows how far it has played.
/// The game's own input comes from the recording, so none of these keys reach it.
/// </summary>
internal sealed class ReplayControls
{
    private readonly InputPlayback _playback;
    private readonly char[] _caption = new char[96];

    public ReplayControls(InputPlayback playback) => _playback = playback;

    public bool Paused { get; private set; }

    /// <summary>Frames run for each frame shown: 1, 2 or 4.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>True once Esc asked to end the replay.</summary>
    public bool Quit { get; private set; }

    /// <summary>Reads this frame's keys; returns how many recorded frames to run now (0 while paused).</summary>
    public int FramesNow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
            Paused = !Paused;
        if (Raylib.IsKeyPressed(KeyboardKey.Up))
            Speed = Math.Min(4, Speed * 2);
        if (Raylib.IsKeyPressed(KeyboardKey.Down))
            Speed = Math.Max(1, Speed / 2);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            Quit = true;
        if (Paused)
            return Raylib.IsKeyPressed(KeyboardKey.Right) ? 1 : 0;
        return Speed;
    }

    /// <summary>Draws the timeline bar and the state over the frame, in the corner the play screen leaves free.</summary>
    public void Draw(FontBook? fonts)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = Math.Clamp(h / 720f, 0.75f, 3f);
        int barH = Math.Max(3, (int)(5 * scale)), margin = (int)(14 * scale);
        int y = h - barH;
        long total = Math.Max(1, _playback.Recording.FrameCount);
        float share = Math.Clamp(_playback.Played / (float)total, 0f, 1f);
        Raylib.DrawRectangle(0, y, w, barH, new Color(0, 0, 0, 140));
        Raylib.DrawRectangle(0, y, (int)(w * share), barH, new Color(255, 214, 64, 230));
        string state = Paused ? "paused" : Speed switch { 1 => "playing", 2 => "playing ×2", _ => "playing ×4" };
        // Written into a kept buffer: the caption changes every frame and must not cost a string each time.
        _caption.AsSpan().TryWrite(CultureInfo.InvariantCulture, $"Replay · frame {_playback.Played} of {total} · {state}", out int n);
        string keys = Paused ? "Space resume · → one frame · Esc end" : "Space pause · ↑↓ speed · Esc end";
        float big = 17 * scale, small = 14 * scale;
        var second = new Vector2(margin, y - margin * 0.6f - small);
        var first = new Vector2(margin, second.Y - big - 2 * scale);
        Text(fonts, _caption.AsSpan(0, n), first, big, scale);
        Text(fonts, keys, second, small, scale);
    }

    private static void Text(FontBook? fonts, ReadOnlySpan<char> text, Vector2 at, float size, float scale)
    {
        if (fonts is null)
        {
            Raylib.DrawText(text.ToString(), (int)at.X, (int)at.Y, (int)size, Color.White);
            return;
        }
        fonts.Draw(text, at + new Vector2(1, 1) * scale, size, bold: true, new Color(0, 0, 0, 170));
        fonts.Draw(text, at, size, bold: true, Color.White);
    }
}
