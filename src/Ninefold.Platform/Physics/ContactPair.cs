using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>Two colliders touching during one step; A has the lower id so that a pair always reads the same way.</summary>
internal struct ContactPair : IComparable<ContactPair>
{
    public Collider A;
    public Collider B;

    /// <summary>The objects of their rigid bodies when the pair was seen, so exits still reach them.</summary>
    public GameObject? BodyObjectA;
    public GameObject? BodyObjectB;
    public long Key;

    /// <summary>Velocity of A relative to B before the step.</summary>
    public Vector3 RelativeVelocity;
    public int PointStart;
    public int PointCount;

    public static long KeyOf(int idA, int idB) => ((long)Math.Min(idA, idB) << 32) | (uint)Math.Max(idA, idB);

    public readonly int CompareTo(ContactPair other) => Key.CompareTo(other.Key);
}

/// <summary>The pairs of one step, in a list for ordered delivery and a set for lookups.</summary>
internal sealed class ContactPairSet
{
    private readonly HashSet<long> _keys = new();

    public readonly List<ContactPair> Items = new();

    public int Count => Items.Count;

    public bool Contains(long key) => _keys.Contains(key);

    public bool Add(in ContactPair pair)
    {
        if (!_keys.Add(pair.Key))
            return false;
        Items.Add(pair);
        return true;
    }

    public void Clear()
    {
        _keys.Clear();
        Items.Clear();
    }

    public void Sort() => Items.Sort();
}
