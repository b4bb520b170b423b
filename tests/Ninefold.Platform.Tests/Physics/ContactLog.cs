using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

/// <summary>Writes every trigger and collision notice its object gets as "receiver:Kind:other".</summary>
public sealed class ContactLog : Component
{
    private static readonly EngineLocal<List<string>?> Slot = new(null);

    /// <summary>The notices of the current engine, in delivery order.</summary>
    public static List<string> Entries
    {
        get
        {
            var j = Slot.Value;
            if (j is null)
                Slot.Value = j = new List<string>();
            return j;
        }
    }

    /// <summary>The last collision seen by this object (copied out).</summary>
    [NotCloned] public System.Numerics.Vector3 LastNormal;
    [NotCloned] public int LastContactCount;

    private void Note(string kind, Collider other) => Entries.Add($"{Name}:{kind}:{other.Name}");

    protected override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    protected override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected override void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        LastContactCount = collision.ContactCount;
        if (collision.ContactCount > 0)
            LastNormal = collision.GetContact(0).Normal;
        Note("CollisionEnter", collision.Collider);
    }

    protected override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision.Collider);
    protected override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.Collider);

    /// <summary>How many entries equal <paramref name="entry"/>.</summary>
    public static int Count(string entry)
    {
        int n = 0;
        foreach (var e in Entries)
            if (e == entry)
                n++;
        return n;
    }
}
