/*
 * Supplies data types and components whose fields span numbers, enums, vectors, colours,
 * collections, nested data and object references, giving template tests a target of each kind.
 * There is no behaviour here: a field that nothing sets keeps its initial value, so many defaults
 * (10, white, identity) differ from the type's own zero.
 */
using System.Numerics;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tests.Content;

public enum Mood
{
    Calm = 0,
    /// <summary>
    /// Skips 1, so the number and the position in the list disagree: Angry is the second name but
    /// has the value 2.
    /// </summary>
    Angry = 2,
}

/// <summary>
/// Each side is its own bit, so Left | Right gives 3 and remains distinct from either alone.
/// </summary>
[Flags]
public enum Sides
{
    None = 0,
    Left = 1,
    Right = 2,
}

/// <summary>A nested data object of a template.</summary>
public sealed class WaveData
{
    public float delay = 1f;
    public int count;
    public Mood mood;
    public Transform? spawn;
}

public struct Range
{
    public float min, max;
}

public interface ITargetable
{
}

/// <summary>A component with a field of every kind templates can set.</summary>
public sealed class Probe : Component, ITargetable
{
    public int life = 10;
    public float speed;
    public bool armed;
    public string label = "";
    public Mood mood;
    public Sides sides;
    public Vector2 size2;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public Color[] colors = Array.Empty<Color>();
    public List<int> counts = new();
    public List<WaveData> waves = new();
    public Range range;
    public Dictionary<string, float> weights = new();
    public GameObject? target;
    public Transform? anchor;
    public ProbeBox? box;
    public Component? anyPart;
    public ITargetable? focus;
    public GameObject? prefab;
    public Probe? probePrefab;
    public TextAsset? note;
    public List<Transform> points = new();
    /// <summary>
    /// Private but marked, unlike _hidden below. Secret and Hidden expose both for reading, so a
    /// changed 1 or an unchanged 2 can be observed.
    /// </summary>
    [Field] private int _secret = 1;
    private int _hidden = 2;
    [NotCloned] public int runtimeHits;

    public int Secret => _secret;
    public int Hidden => _hidden;
}

/// <summary>A second component type, to be referenced.</summary>
public sealed class ProbeBox : Component
{
    public float size = 1f;
}

/// <summary>A third one, for picking components by type.</summary>
public sealed class Mover : Component
{
    public float pace;
}
