using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Storage;

/// <summary>
/// Makes the lists, arrays and string-keyed tables that templates, stored JSON and copies fill, for element types
/// known only at run time. Reflection cannot make a generic instance that a precompiled (NativeAOT) build was not
/// compiled with, so each element type a content field holds is registered here with typed code: the engine's own
/// below, the game's by its boot. A type left out still works in an ordinary build, through reflection; a test
/// checks that every such field of the engine and the game is covered, so a precompiled build never meets one.
/// </summary>
public static class CollectionMaker
{
    private static readonly ConcurrentDictionary<Type, Maker> Makers = new();

    static CollectionMaker()
    {
        Register<bool>();
        Register<int>();
        Register<float>();
        Register<string>();
        Register<Vector2>();
        Register<Vector3>();
        Register<Color>();
        Register<GameObject>();
        Register<Transform>();
        Register<Collider>();
        Register<ContactPair>();
        Register<MeshRenderer>();
        Register<ParticleSystem>();
        Register<ParticleBurst>();
        Register<GradientColorKey>();
        Register<GradientAlphaKey>();
        Register<Sprite>();
        Register<Material>();
        Register<Rigidbody>();
        Register<TrailRenderer>();
        Register<Image>();
        Register<Button>();
        Register<Text>();
        Register<AudioClip>();
        Register<Dictionary<string, string>>();
        Register<Queue<GameObject>>();
    }

    /// <summary>Registers <typeparamref name="T"/>: lists, arrays and string-keyed tables of it are made by typed code.</summary>
    public static void Register<T>() => Makers.TryAdd(typeof(T), new Maker<T>());

    /// <summary>True when <paramref name="element"/> has typed code here.</summary>
    public static bool IsRegistered(Type element) => Makers.ContainsKey(element);

    /// <summary>A new empty <c>List&lt;T&gt;</c> of <paramref name="listType"/> with room for <paramref name="capacity"/> items.</summary>
    public static IList NewList(Type listType, int capacity) =>
        Makers.TryGetValue(listType.GetGenericArguments()[0], out var m) ? m.NewList(capacity)
            : (IList)Activator.CreateInstance(listType, capacity)!;

    /// <summary>A list of <paramref name="listType"/> holding the items of <paramref name="source"/> (a list of the same type).</summary>
    public static IList CopyList(Type listType, IList source) =>
        Makers.TryGetValue(listType.GetGenericArguments()[0], out var m) ? m.CopyList(source)
            : (IList)Activator.CreateInstance(listType, source)!;

    /// <summary>An array of <paramref name="element"/> of the given length.</summary>
    public static Array NewArray(Type element, int length) =>
        Makers.TryGetValue(element, out var m) ? m.NewArray(length) : Array.CreateInstance(element, length);

    /// <summary>A new empty <c>Dictionary&lt;string, T&gt;</c> of <paramref name="tableType"/>.</summary>
    public static IDictionary NewTable(Type tableType) =>
        Makers.TryGetValue(tableType.GetGenericArguments()[1], out var m) ? m.NewTable()
            : (IDictionary)Activator.CreateInstance(tableType)!;

    /// <summary>
    /// The room of a <c>List&lt;T&gt;</c>; its count when neither typed code nor reflection can tell (a scratch list
    /// of a precompiled build, whose element type nothing registered: it may then grow in play, nothing worse).
    /// </summary>
    public static int CapacityOf(IList list)
    {
        var type = list.GetType();
        if (Makers.TryGetValue(type.GetGenericArguments()[0], out var m))
            return m.Capacity(list);
        return CapacityProperty(type)?.GetValue(list) is int room ? room : list.Count;
    }

    /// <summary>Gives a <c>List&lt;T&gt;</c> room for at least <paramref name="room"/> items, where it can.</summary>
    public static void EnsureCapacity(IList list, int room)
    {
        var type = list.GetType();
        if (Makers.TryGetValue(type.GetGenericArguments()[0], out var m))
            m.EnsureCapacity(list, room);
        else if (CapacityOf(list) < room)
            CapacityProperty(type)?.SetValue(list, room);
    }

    private static System.Reflection.PropertyInfo? CapacityProperty(Type listType) => listType.GetProperty(nameof(List<int>.Capacity));

    private abstract class Maker
    {
        public abstract IList NewList(int capacity);
        public abstract IList CopyList(IList source);
        public abstract Array NewArray(int length);
        public abstract IDictionary NewTable();
        public abstract int Capacity(IList list);
        public abstract void EnsureCapacity(IList list, int room);
    }

    private sealed class Maker<T> : Maker
    {
        public override IList NewList(int capacity) => new List<T>(capacity);
        public override IList CopyList(IList source) => new List<T>((List<T>)source);
        public override Array NewArray(int length) => new T[length];
        public override IDictionary NewTable() => new Dictionary<string, T>();
        public override int Capacity(IList list) => ((List<T>)list).Capacity;
        public override void EnsureCapacity(IList list, int room)
        {
            var l = (List<T>)list;
            if (l.Capacity < room)
                l.Capacity = room;
        }
    }
}
