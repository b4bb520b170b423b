using System.Numerics;

namespace Ninefold.Desktop.Promo;

/// <summary>The promo's colours: the game's navy, orange and gold, and the badge colour and letter of each of the nine forms.</summary>
internal static class PromoPalette
{
    public static readonly Vector4 Backdrop = Hex(0x0A0F24, 0.9f);
    public static readonly Vector4 Glow = Hex(0xFFD36B, 0.045f);
    public static readonly Vector4 Card = Hex(0xFFFFFF);
    public static readonly Vector4 Navy = Hex(0x1D3557);
    public static readonly Vector4 Slate = Hex(0x5B6B86);
    public static readonly Vector4 Orange = Hex(0xFF8C00);
    public static readonly Vector4 Gold = Hex(0xFFC83D);
    public static readonly Vector4 GoldDark = Hex(0xD98E12);
    public static readonly Vector4 GoldLight = Hex(0xFFE48F);
    public static readonly Vector4 Sky = Hex(0x8FD3FF);
    public static readonly Vector4 Ground = Hex(0x6FCB4E);
    public static readonly Vector4 GroundLight = Hex(0x8FDD6C);
    public static readonly Vector4 Earned = Hex(0x2EC27E);
    public static readonly Vector4 Track = Hex(0xE4EAF3);
    public static readonly Vector4 White = Hex(0xFFFFFF);
    public static readonly Vector4 Black = Hex(0x000000);

    /// <summary>The badge colours of the nine forms, in form order.</summary>
    public static readonly Vector4[] Forms =
    [
        Hex(0xFF9F1C), Hex(0xE71D36), Hex(0x2EC4B6), Hex(0x9B5DE5), Hex(0x3A86FF),
        Hex(0xFF006E), Hex(0xFB5607), Hex(0x8AC926), Hex(0xFFBE0B),
    ];

    /// <summary>The pictograms of the nine forms, the same pictures as the form buttons, in form order.</summary>
    public static readonly string[] Icons =
    [
        "Sprites/Forms/shoot.png", "Sprites/Forms/roll.png", "Sprites/Forms/fly.png", "Sprites/Forms/spin.png",
        "Sprites/Forms/tank.png", "Sprites/Forms/dragon.png", "Sprites/Forms/flameThrower.png",
        "Sprites/Forms/driller.png", "Sprites/Forms/submarine.png",
    ];

    /// <summary>The badge letters of the nine forms, drawn only where a pictogram cannot be read.</summary>
    public static readonly string[] Letters = ["S", "B", "P", "W", "T", "D", "F", "R", "U"];

    public static Vector4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Vector4 WithAlpha(Vector4 c, float alpha) => c with { W = alpha };
}
