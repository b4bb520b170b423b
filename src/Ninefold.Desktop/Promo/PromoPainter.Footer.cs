/*
 * Draws the lower part of the card in the card's design pixels: headline and tagline, then the
 * countdown as a line of text, a bar that fills and a dial whose ring empties. Once the reward is
 * earned, the same places show the earned text, a burst of confetti and a tick that pops in. All
 * of it follows the overlay's state, and later shapes cover earlier ones.
 */
namespace Ninefold.Desktop.Promo;

internal sealed partial class PromoPainter
{
    private const float BarX = 48f, BarY = 432f, BarW = 566f, BarH = 18f;
    private const float DialX = 690f, DialY = 420f, DialR = 42f;

    private void DrawCopy()
    {
        float w = PromoLayout.CardSize.X;
        Label(PromoTexts.Headline, 0f, 312f, w, 44f, 33f, PromoPalette.Navy);
        Label(PromoTexts.Tagline, 0f, 354f, w, 28f, 19f, PromoPalette.Slate, bold: false);
    }

    private void DrawCountdown()
    {
        var o = _overlay;
        bool earned = o.RewardEarned;
        // Once the Earned phase is over, an earned reward counts as 1 second old. That is past the
        // 0.25, 0.3 and 0.6 second animations, so none of them replays while the panel fades.
        float since = o.Phase == PromoPhase.Earned ? o.PhaseTime : earned ? 1f : 0f;
        var accent = earned ? PromoPalette.Earned : PromoPalette.Orange;

        if (earned)
            Label(PromoTexts.Earned, BarX, 396f, BarW, 28f, 20f + 4f * (1f - PromoMotion.SmoothStep(since / 0.25f)), PromoPalette.Earned, alignX: 0f);
        else
            Label(_texts.Countdown(o.SecondsLeft), BarX, 396f, BarW, 28f, 20f, PromoPalette.Navy, alignX: 0f);

        Box(BarX, BarY, BarW, BarH, PromoPalette.Track, radius: BarH * 0.5f);
        if (o.Progress > 0.002f)
        {
            Box(BarX, BarY, BarW, BarH, accent, radius: BarH * 0.5f, fill: o.Progress);
            // The gloss stays 6 pixels inside both ends of the fill. At half progress the fill
            // ends at 331 and the gloss, 271 of its 554 pixels, at 325.
            Box(BarX + 6f, BarY + 3f, BarW - 12f, 5f, PromoPalette.WithAlpha(PromoPalette.White, 0.35f), radius: 2.5f,
                fill: Math.Clamp((o.Progress * BarW - 12f) / (BarW - 12f), 0.001f, 1f));
        }

        // Drawn before the dial's disc, so the pieces seem to fly out from behind it.
        if (earned)
            DrawConfetti(since);
        Disc(DialX, DialY, DialR, PromoPalette.White, shadow: true);
        if (!earned)
        {
            Ring(DialX, DialY, DialR - 5f, 7f, PromoPalette.Track);
            if (o.Progress < 0.999f)
                Ring(DialX, DialY, DialR - 5f, 7f, PromoPalette.Orange, 1f - o.Progress);
            Label(_texts.Number(o.SecondsLeft), DialX - DialR, DialY - DialR, DialR * 2f, DialR * 2f, 32f, PromoPalette.Navy);
            return;
        }
        float pop = PromoMotion.BackOut(since / 0.3f);
        Disc(DialX, DialY, (DialR - 4f) * pop, PromoPalette.Earned);
        // The letter is thin at this size; a same-colour outline makes it a bold tick.
        Label(PromoTexts.Tick, DialX - DialR, DialY - DialR - 2f, DialR * 2f, DialR * 2f, 50f * pop, PromoPalette.White, outline: 2.2f * pop, outlineColor: PromoPalette.White);
    }

    /// <summary>A burst of the nine colours from behind the dial when the reward is earned.</summary>
    private void DrawConfetti(float since)
    {
        float f = Math.Clamp(since / 0.6f, 0f, 1f);
        if (f >= 1f)
            return;
        float spread = DialR * 0.6f + PromoMotion.SmoothStep(f) * 90f;
        var fade = 1f - f * f;
        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.Tau / 18f + 0.15f * (i & 1);
            float d = spread * (0.75f + 0.25f * (i % 3));
            var color = PromoPalette.Forms[i % 9];
            // The cubed term drops the pieces late, by up to 30 pixels, as if they fell.
            Disc(DialX + MathF.Cos(a) * d, DialY + MathF.Sin(a) * d + 30f * f * f, 6f - 2f * (i % 2), color with { W = fade });
        }
    }
}
