/*
 * Holds one 32-bit mask per layer, in which a set bit marks a layer it ignores.
 */
namespace Ninefold.Platform.Physics;

/// <summary>Which pairs of the 32 layers collide (all of them by default).</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _ignored = new uint[32];

    public bool Collides(int a, int b) => (_ignored[a & 31] & (1u << (b & 31))) == 0;

    public void SetIgnored(int a, int b, bool ignore)
    {
        // Wraps out-of-range numbers, so 33 means layer 1.
        a &= 31;
        b &= 31;
        if (ignore)
        {
            // Both rows change together because Collides reads only row a.
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public bool Ignored(int a, int b) => !Collides(a, b);
}
