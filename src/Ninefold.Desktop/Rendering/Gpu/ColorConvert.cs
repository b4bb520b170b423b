/*
 * Scales float colour channels to bytes for Raylib, or packs them unchanged into a vector.
 */
using System.Numerics;
using PColor = Ninefold.Platform.Core.Color;
using RColor = Raylib_cs.Color;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>Between the engine's float colours and Raylib's bytes.</summary>
internal static class ColorConvert
{
    public static RColor ToRaylib(PColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Vector4 ToVector(PColor c) => new(c.r, c.g, c.b, c.a);

    public static RColor ToRaylib(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    /// <summary>
    /// Rounds, then clamps: 0.5 becomes 127.5 and then 128, while 1.2 becomes 306 and is held at
    /// 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
