/*
 * Lays out the demo overlay anew each frame as a flat list of UiDraw entries, animated from the
 * clock alone. Sizes are written for a 1280 × 720 screen and multiplied by one factor, k, while
 * anchors come from the real screen size, so widgets keep their shape and stay at their edges.
 * Later entries are meant to sit on top, so the order of the Add calls matters. The only state
 * kept between frames is the cached frame-rate text.
 */
using System.Globalization;
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;

namespace Ninefold.Desktop.Showcase;

internal sealed partial class ShowcaseScene
{
    /// <summary>
    /// The length of this array sets the width of the button row and the cycle of the selection.
    /// </summary>
    private static readonly string[] FormLabels = ["1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static readonly Vector4 White = new(1, 1, 1, 1);
    private static readonly Vector4 Ink = new(0.13f, 0.15f, 0.22f, 1);
    private string _fpsText = "";
    /// <summary>
    /// Starts at −1, which no real frame rate rounds to, so the first call builds the text.
    /// </summary>
    private int _fpsShown = -1;

    private void CollectUi(DrawList list, Vector2 screen, float time, bool showFps, float fps)
    {
        // The smaller ratio wins so that the layout fits both ways: 1920 × 1080 gives 1.5, but
        // 1920 × 720 gives 1.
        float k = MathF.Min(screen.X / 1280f, screen.Y / 720f);
        var ui = list.Ui;

        // Title card.
        ui.Add(new UiDraw { Kind = UiKind.Rect, Position = new Vector2(24, 22) * k, Size = new Vector2(330, 92) * k, Color = new Vector4(1, 1, 1, 0.82f), Radius = 18 * k, Shadow = true });
        ui.Add(Text("Ninefold", new Vector2(44, 30) * k, new Vector2(290, 48) * k, 42 * k, Ink, bold: true, align: new Vector2(0, 0.5f)));
        ui.Add(Text("Showcase · éàüñçõ ŒœŁł", new Vector2(46, 76) * k, new Vector2(290, 26) * k, 20 * k, new Vector4(0.3f, 0.34f, 0.45f, 1), bold: false, align: new Vector2(0, 0.5f)));

        // Level progress bar.
        float progress = (time * 0.08f) % 1f;
        var barPos = new Vector2(screen.X * 0.5f - 220 * k, 30 * k);
        var barSize = new Vector2(440, 26) * k;
        ui.Add(new UiDraw { Kind = UiKind.Rect, Position = barPos, Size = barSize, Color = new Vector4(0, 0, 0, 0.28f), Radius = 13 * k });
        ui.Add(new UiDraw { Kind = UiKind.Rect, Position = barPos + new Vector2(4, 4) * k, Size = barSize - new Vector2(8, 8) * k, Color = new Vector4(1f, 0.78f, 0.2f, 1), Radius = 9 * k, Fill = UiFill.Horizontal, Amount = progress });
        ui.Add(Text("LEVEL 1", barPos + new Vector2(0, 30 * k), new Vector2(barSize.X, 26 * k), 20 * k, White, bold: true, align: new Vector2(0.5f, 0.5f), shadow: true));

        // Form buttons, the selected one raised, one cooling down.
        float size = 64 * k, gap = 14 * k;
        // Nine buttons have eight gaps: at k = 1 that is 576 + 112 = 688, so on a 1280-wide screen
        // the row starts at x = 296.
        float rowWidth = FormLabels.Length * size + (FormLabels.Length - 1) * gap;
        var start = new Vector2((screen.X - rowWidth) * 0.5f, screen.Y - size - 26 * k);
        // Each button stays selected for two seconds, and the row repeats after 18.
        int selected = (int)(time * 0.5f) % FormLabels.Length;
        for (int i = 0; i < FormLabels.Length; i++)
        {
            var p = start + new Vector2(i * (size + gap), i == selected ? -8 * k : 0);
            var face = i == selected ? new Vector4(1f, 0.55f, 0.18f, 1) : new Vector4(1, 1, 1, 0.92f);
            ui.Add(new UiDraw { Kind = UiKind.Circle, Position = p, Size = new Vector2(size), Color = face, Shadow = true });
            // The fifth button shows a cooldown, whose dark sweep shrinks from full to nothing
            // every four seconds. It is added after the face and before the label, so it does not
            // cover the digit.
            if (i == 4)
                ui.Add(new UiDraw { Kind = UiKind.Circle, Position = p, Size = new Vector2(size), Color = new Vector4(0, 0, 0, 0.3f), Fill = UiFill.Radial, Amount = 1f - (time * 0.25f % 1f) });
            ui.Add(Text(FormLabels[i], p, new Vector2(size), 28 * k, i == selected ? White : Ink, bold: true, align: new Vector2(0.5f, 0.5f)));
        }

        // The on-screen stick: ring and knob.
        var baseCentre = new Vector2(150, screen.Y / k - 190) * k;
        float ring = 150 * k;
        // The knob circles 36 units from the centre with a radius of 30, reaching 66, and so stays
        // inside the ring's radius of 75.
        var knob = baseCentre + new Vector2(MathF.Cos(time * 1.3f), MathF.Sin(time * 1.3f)) * 36 * k;
        // Position is the top-left corner, so centred shapes subtract half their size.
        ui.Add(new UiDraw { Kind = UiKind.Circle, Position = baseCentre - new Vector2(ring * 0.5f), Size = new Vector2(ring), Color = new Vector4(1, 1, 1, 0.18f) });
        ui.Add(new UiDraw { Kind = UiKind.Ring, Position = baseCentre - new Vector2(ring * 0.5f), Size = new Vector2(ring), Color = new Vector4(1, 1, 1, 0.7f), Radius = 4 * k });
        ui.Add(new UiDraw { Kind = UiKind.Circle, Position = knob - new Vector2(30 * k), Size = new Vector2(60 * k), Color = new Vector4(1, 1, 1, 0.9f), Shadow = true });

        if (showFps)
            AddFps(list, screen, k, fps);
    }

    private void AddFps(DrawList list, Vector2 screen, float k, float fps)
    {
        int shown = (int)MathF.Round(fps);
        // The string is formatted only when the rounded number changes, which avoids allocating
        // one every frame.
        if (shown != _fpsShown)
        {
            _fpsShown = shown;
            _fpsText = string.Create(CultureInfo.InvariantCulture, $"{shown} FPS");
        }
        // The box starts 160 units from the right edge and is 140 wide, leaving a margin of 20 for
        // the right-aligned text.
        list.Ui.Add(Text(_fpsText, new Vector2(screen.X - 160 * k, 18 * k), new Vector2(140 * k, 28 * k), 22 * k, White, bold: true, align: new Vector2(1, 0.5f), shadow: true));
    }

    private static UiDraw Text(string text, Vector2 pos, Vector2 size, float fontSize, Vector4 color, bool bold, Vector2 align, bool shadow = false) =>
        new() { Kind = UiKind.Text, Text = text, Position = pos, Size = size, FontSize = fontSize, Color = color, Bold = bold, Align = align, Shadow = shadow };
}
