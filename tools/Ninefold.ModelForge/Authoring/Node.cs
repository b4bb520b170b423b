using System.Numerics;
using System.Text.Json.Nodes;

namespace Ninefold.Tools.ModelForge.Authoring;

/// <summary>One object of a template being authored: its transform, its components (as JSON) and its children.</summary>
internal sealed class Node
{
    public Node(string name) => Name = name;

    public string Name { get; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<JsonObject> Components { get; } = new();

    public List<Node> Children { get; } = new();

    /// <summary>Moves the object (local position) and returns it, for chaining.</summary>
    public Node At(float x, float y, float z)
    {
        Position = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Turns the object (local rotation) and returns it.</summary>
    public Node Turned(Quaternion rotation)
    {
        Rotation = rotation;
        return this;
    }

    /// <summary>Adds children and returns this object.</summary>
    public Node Add(params Node[] children)
    {
        Children.AddRange(children);
        return this;
    }

    /// <summary>Adds children and returns this object.</summary>
    public Node Add(IEnumerable<Node> children)
    {
        Children.AddRange(children);
        return this;
    }

    /// <summary>Adds a component (a JSON object with its "type") and returns this object.</summary>
    public Node With(JsonObject component)
    {
        Components.Add(component);
        return this;
    }

    /// <summary>The object below this one at a '/'-separated path, or none.</summary>
    public Node? Find(string path)
    {
        var at = this;
        foreach (var part in path.Split('/'))
        {
            at = at.Children.Find(c => c.Name == part);
            if (at is null)
                return null;
        }
        return at;
    }
}
