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

    /// <summary>The pair of <paramref name="a"/> (the lower id) and <paramref name="b"/>, with their bodies' objects as they are now.</summary>
    public static ContactPair Between(Collider a, Collider b) => new()
    {
        A = a,
        B = b,
        BodyObjectA = a.Attached?.GameObject,
        BodyObjectB = b.Attached?.GameObject,
        Key = KeyOf(a.Id, b.Id),
    };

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

    /// <summary>
    /// Tells <paramref name="current"/>'s pairs in key order, each as entering or staying by whether
    /// <paramref name="last"/> had it, then <paramref name="last"/>'s pairs that are gone as exiting; the current
    /// pairs then become the last ones (the old set is handed back as the next step's, to be cleared and refilled).
    /// </summary>
    public static void Report<T>(ref ContactPairSet current, ref ContactPairSet last, T notices, ContactKind enter, ContactKind stay, ContactKind exit)
        where T : class, IPairNotices
    {
        if (current.Count > 0 || last.Count > 0)
        {
            current.Sort();
            var cur = current.Items;
            for (int i = 0; i < cur.Count; i++)
            {
                var p = cur[i];
                notices.Notify(p, last.Contains(p.Key) ? stay : enter);
            }
            var prev = last.Items;
            for (int i = 0; i < prev.Count; i++)
                if (!current.Contains(prev[i].Key))
                    notices.Notify(prev[i], exit);
        }
        (last, current) = (current, last);
    }
}

/// <summary>What hears the enter, stay and exit notices of <see cref="ContactPairSet.Report"/>.</summary>
internal interface IPairNotices
{
    void Notify(in ContactPair pair, ContactKind kind);
}
