/*
 * Draws the card's body and the animated scene in its upper part, from back to front: sky, clouds,
 * gears, stars, grass, badges and the tag. Positions are the card's design pixels, so the
 * painter's space must already be set to the card. Nothing is stored between frames: each moving
 * part is worked out from the show time t, and the helpers for clouds, gears and badges only add
 * shapes to the UI list.
 */
namespace Ninefold.Desktop.Promo;

internal sealed partial class PromoPainter
{
    private const float StageX = 16f, StageY = 16f, StageW = 748f, StageH = 284f;
    private const float GroundY = 240f;
    private const float GearX = 390f, GearY = 104f, GearR = 60f;
    private const float BadgeR = 27f, BadgeStep = 76f, BadgeHop = 40f;

    /// <summary>The card on a soft golden halo and a soft shadow.</summary>
    private void DrawCard(float t)
    {
        var size = PromoLayout.CardSize;
        float pulse = PromoMotion.Twinkle(t, 2.4f, 0f);
        // Six nested boxes, widest first, reach 30 down to 5 pixels out when pulse is 0. Their
        // faint alphas add up towards the card, which gives the soft falloff.
        for (int i = 6; i >= 1; i--)
        {
            float g = i * (5f + 2f * pulse);
            Box(-g, -g, size.X + 2f * g, size.Y + 2f * g, PromoPalette.Glow, radius: 32f + g);
        }
        Box(0f, 10f, size.X, size.Y, PromoPalette.WithAlpha(PromoPalette.Black, 0.25f), radius: 32f);
        Box(0f, 0f, size.X, size.Y, PromoPalette.Card, radius: 32f);
    }

    private void DrawStage(float t)
    {
        Box(StageX, StageY, StageW, StageH, PromoPalette.Sky, radius: 24f);
        Disc(GearX, GearY, 86f, PromoPalette.WithAlpha(PromoPalette.White, 0.18f));
        Disc(GearX, GearY, 68f, PromoPalette.WithAlpha(PromoPalette.White, 0.22f));
        DrawCloud((t * 22f + 120f) % 660f + 60f, 70f, 1f);
        DrawCloud((t * 14f + 470f) % 660f + 60f, 150f, 0.75f);

        // A big gear with two small ones meshing at its shoulders, turning the other way.
        float turn = t * 1.4f;
        DrawGear(GearX, GearY, GearR, turn);
        // The small gears turn 60 / 34, about 1.76 times, as fast as the big one and the other
        // way, so the rims pass each other at equal speed. The added constants only set the
        // starting angle.
        DrawGear(GearX + 94f, GearY - 40f, 34f, -turn * GearR / 34f + 0.2f);
        DrawGear(GearX - 94f, GearY - 40f, 34f, -turn * GearR / 34f + 0.5f);
        for (int i = 0; i < 4; i++)
        {
            float glow = PromoMotion.Twinkle(t, 4f, i * 1.7f);
            // Two stars stand on each side of the gear, at x = 240 and 204, then 540 and 576; the
            // right pair sits 30 pixels higher.
            float x = GearX + (i < 2 ? -1f : 1f) * (150f + 36f * (i & 1));
            float y = GearY + 10f + 40f * (i & 1) - 30f * (i >> 1);
            float size = 18f + 12f * glow;
            Label(PromoTexts.Star, x - size, y - size, size * 2f, size * 2f, size, PromoPalette.WithAlpha(PromoPalette.White, 0.45f + 0.55f * glow), bold: false);
        }

        // The grass is 60 pixels high and rounded to match the stage's bottom corners. The square
        // strip after it fills in the rounded top corners, so the horizon runs straight from side
        // to side.
        Box(StageX, GroundY, StageW, StageY + StageH - GroundY, PromoPalette.Ground, radius: 24f);
        Box(StageX, GroundY, StageW, 30f, PromoPalette.Ground);
        Box(StageX, GroundY, StageW, 7f, PromoPalette.GroundLight);
        DrawBadges(t);

        Box(34f, 32f, 100f, 32f, PromoPalette.WithAlpha(PromoPalette.Navy, 0.85f), radius: 16f);
        Label(PromoTexts.Tag, 34f, 32f, 100f, 32f, 16f, PromoPalette.White);
    }

    private void DrawCloud(float x, float y, float scale)
    {
        // Fades out near the stage's sides, which it would otherwise cross.
        float edge = MathF.Min(x - StageX - 50f, StageX + StageW - 50f - x) / 70f;
        // Clouds wrap from x = 720 back to 60. Edge is 0 or less outside 66 to 714, so the jump
        // happens while the cloud is invisible; at x = 101 it is 0.5, giving alpha 0.425.
        var white = PromoPalette.WithAlpha(PromoPalette.White, 0.85f * Math.Clamp(edge, 0f, 1f));
        if (white.W <= 0.01f)
            return;
        Box(x - 46f * scale, y - 4f * scale, 92f * scale, 26f * scale, white, radius: 13f * scale);
        Disc(x - 16f * scale, y - 2f * scale, 20f * scale, white);
        Disc(x + 14f * scale, y - 8f * scale, 25f * scale, white);
    }

    /// <summary>The game's gear turned by <paramref name="angle"/> radians: outlined, with a light face, turning holes and a hub.</summary>
    private void DrawGear(float cx, float cy, float r, float angle)
    {
        // Cog takes degrees while the holes below use radians. With y pointing down, both turn
        // clockwise, so the holes keep their place among the teeth.
        float degrees = angle * (180f / MathF.PI);
        Cog(cx, cy, r * 1.08f, degrees, PromoPalette.GoldDark);
        Cog(cx, cy, r, degrees, PromoPalette.Gold);
        Disc(cx, cy, r * 0.6f, PromoPalette.GoldLight);
        for (int i = 0; i < 5; i++)
        {
            float a = angle + i * MathF.Tau / 5f;
            Disc(cx + MathF.Cos(a) * r * 0.4f, cy + MathF.Sin(a) * r * 0.4f, r * 0.09f, PromoPalette.GoldDark);
        }
        Disc(cx, cy, r * 0.2f, PromoPalette.GoldDark);
        Disc(cx - r * 0.05f, cy - r * 0.06f, r * 0.07f, PromoPalette.WithAlpha(PromoPalette.White, 0.7f));
    }

    /// <summary>The nine form badges, with the form buttons' pictograms, hopping on the grass in a wave, each over its own shadow.</summary>
    private void DrawBadges(float t)
    {
        // Four steps left of the card's middle, which puts the fifth of the nine badges exactly on
        // it.
        float first = PromoLayout.CardSize.X * 0.5f - BadgeStep * 4f;
        for (int i = 0; i < 9; i++)
        {
            float x = first + i * BadgeStep;
            float hop = PromoMotion.Bounce(t, 1.1f, i * 0.11f);
            // The shadow shrinks and pales as its badge rises: at hop 1 it is 25.3 pixels wide
            // instead of 46, with alpha 0.1 instead of 0.2.
            float w = 46f * (1f - 0.45f * hop);
            Box(x - w * 0.5f, GroundY + 16f, w, 10f, PromoPalette.WithAlpha(PromoPalette.Black, 0.2f * (1f - 0.5f * hop)), radius: 5f);
            // At rest the centre is at 231, so the coloured disc touches the grass at 258; a full
            // hop lifts it to 191.
            float y = GroundY + 18f - BadgeR - hop * BadgeHop;
            Disc(x, y, BadgeR + 4f, PromoPalette.White, shadow: true);
            Disc(x, y, BadgeR, PromoPalette.Forms[i]);
            // The form buttons' own pictograms, so the panel and the game name the forms alike.
            float icon = BadgeR * 1.5f;
            // Picture adds nothing when it returns false, so a badge gets either its pictogram or
            // its letter.
            if (!Picture(PromoPalette.Icons[i], x - icon * 0.5f, y - icon * 0.5f, icon, icon, PromoPalette.White))
                Label(PromoPalette.Letters[i], x - BadgeR, y - BadgeR, BadgeR * 2f, BadgeR * 2f, 30f, PromoPalette.White, outline: 2f);
        }
    }
}
