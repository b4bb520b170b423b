using System.Numerics;

namespace Ninefold.Desktop.Promo;

/// <summary>A rectangle in window pixels (y down) from its top-left corner.</summary>
internal readonly record struct PromoBox(Vector2 Position, Vector2 Size)
{
    public Vector2 Centre => Position + Size * 0.5f;

    public bool Contains(Vector2 p) =>
        p.X >= Position.X && p.Y >= Position.Y && p.X <= Position.X + Size.X && p.Y <= Position.Y + Size.Y;

    public static PromoBox Around(Vector2 centre, Vector2 size) => new(centre - size * 0.5f, size);
}
