/*
 * Checks what PromoPainter adds to the draw list for each phase of the overlay, without a GPU.
 * Paint collects one frame into a new list, and the tests find entries in it by their text. Order
 * in the list is drawing order, so an index also tells what lies on top.
 */
using System.Numerics;
using Ninefold.Desktop.Promo;
using Ninefold.Desktop.Rendering;
using Ninefold.Desktop.Rendering.Frame;

namespace Ninefold.Desktop.Tests.Promo;

public class PromoPainterTests
{
    private static DrawList Paint(PromoRig rig, PromoPainter painter)
    {
        var list = new DrawList();
        // The null argument is never touched by this painter, so the tests need no real object for
        // it.
        painter.Collect(new DrawContext(rig.Engine, list, null!, PromoRig.Screen, false, 60f));
        return list;
    }

    private static bool HasText(DrawList list, string text) => IndexOf(list, text) >= 0;

    [Fact]
    public void Nothing_is_drawn_without_a_video()
    {
        using var rig = new PromoRig();
        Assert.Empty(Paint(rig, new PromoPainter(rig.Overlay)).Ui);
    }

    [Fact]
    public void The_panel_covers_the_window_and_shows_the_headline_the_countdown_and_then_the_reward()
    {
        using var rig = new PromoRig(seconds: 3f);
        var painter = new PromoPainter(rig.Overlay);
        rig.Show();
        rig.FramesFor(1.2f);
        var list = Paint(rig, painter);
        // The first entry lies beneath all the others, so the backdrop must be there and cover the
        // whole screen.
        var backdrop = list.Ui[0];
        Assert.Equal((Vector2.Zero, PromoRig.Screen), (backdrop.Position, backdrop.Size));
        Assert.True(backdrop.Color.W > 0.8f);
        Assert.True(HasText(list, PromoTexts.Headline));
        // 1.8 of the 3 seconds are left, and the text rounds up to 2.
        Assert.True(HasText(list, "Reward in 2\u2026"));
        // The close button comes after the card, so nothing covers it, and sits where clicks close.
        int cross = IndexOf(list, PromoTexts.Cross), headline = IndexOf(list, PromoTexts.Headline);
        Assert.True(cross > headline);
        // Position is a corner, so half the size is added to compare centres. A few pixels of
        // slack allow for the text box.
        var centre = list.Ui[cross].Position + list.Ui[cross].Size * 0.5f;
        Assert.True(Vector2.Distance(centre, rig.Overlay.Layout.Close.Centre) < 4f);

        Assert.True(rig.FramesUntil(() => rig.Overlay.Phase == PromoPhase.Earned, 200));
        list = Paint(rig, painter);
        Assert.True(HasText(list, PromoTexts.Earned));
        Assert.False(HasText(list, PromoTexts.CloseHint));
    }

    [Fact]
    public void Drawing_a_steady_frame_allocates_nothing()
    {
        using var rig = new PromoRig();
        var painter = new PromoPainter(rig.Overlay);
        rig.Show();
        var list = new DrawList();
        var context = new DrawContext(rig.Engine, list, null!, PromoRig.Screen, false, 60f);
        // An unmeasured first pass lets the list grow and any cached text be built. The second
        // draws the same state, so whatever it allocates would recur in every frame.
        painter.Collect(in context);
        list.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        painter.Collect(in context);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Matches the whole text and gives the first hit, or -1 when there is none.
    /// </summary>
    private static int IndexOf(DrawList list, string text) => list.Ui.FindIndex(d => d.Kind == UiKind.Text && d.Text == text);
}
