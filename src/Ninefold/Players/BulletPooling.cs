using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Players;

/// <summary>
/// The tagged object pool: a ring of instances per tag that never grows; when more are needed than its size,
/// the oldest one is taken from wherever it is and reused.
/// </summary>
public class BulletPooling : QVBehaviour
{
    public sealed class Pool
    {
        public string tag = "";
        public GameObject? prefab;
        public int size;
    }

    private static readonly EngineLocal<BulletPooling?> Slot = new(null);

    public static BulletPooling? Instance { get => Slot.Value; private set => Slot.Value = value; }

    public List<Pool> pools = new();
    [NotCloned] public Dictionary<string, Queue<GameObject>> poolDictionary = new();

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        poolDictionary = new Dictionary<string, Queue<GameObject>>();
        foreach (var pool in pools)
        {
            var queue = new Queue<GameObject>();
            if (pool.prefab is not null)
                for (int i = 0; i < pool.size; i++)
                {
                    var obj = GameObject.Instantiate(pool.prefab, Transform);
                    // Its body is built while it is on, and kept parked: the first shot of each copy builds none.
                    obj.GetComponent<Rigidbody>()?.BuildNow();
                    obj.SetActive(false);
                    queue.Enqueue(obj);
                }
            if (!poolDictionary.TryAdd(pool.tag, queue))
            {
                Log.Error($"[BulletPooling] Two pools share the tag '{pool.tag}'; set-up stopped.");
                break;
            }
        }
        GAME?.onStateChanged.AddListener(OnStateChanged);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Clears the slot only while it still holds this pool, so a successor that registered
        // earlier is kept.
        if (Instance == this)
            Instance = null;
        GAME?.onStateChanged.RemoveListener(OnStateChanged);
    }

    private void OnStateChanged(Game.States state)
    {
        if (state != Game.States.Home)
            return;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>Places the next object of a tag's ring; none for an unknown tag.</summary>
    public GameObject? SpawnFromPool(string tag, Vector3 pos, Quaternion rot)
    {
        // A pool without a prefab or with size 0 has an empty queue, on which Dequeue would throw.
        if (!poolDictionary.TryGetValue(tag, out var queue) || queue.Count == 0)
            return null;
        var obj = queue.Dequeue();
        obj.SetActive(true);
        obj.Transform.Position = pos;
        obj.Transform.Rotation = rot;
        var bullet = obj.GetComponent<Bullet>();
        if (bullet is not null)
        {
            if (bullet.rb is not null)
                bullet.rb.Velocity = Vector3.Zero;
            bullet.Shoot();
        }
        // Queued again while still in use: with size 3, the fourth spawn takes the first object
        // back even in mid-flight.
        queue.Enqueue(obj);
        return obj;
    }
}
