using System.Numerics;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tests.Sandbox;

namespace Ninefold.Platform.Tests.ModelContent;

/// <summary>Loads the player's form models and the effect props from the repository's content folder.</summary>
internal static class ModelFiles
{
    public const string Forms = "Templates/Forms";
    public const string Props = "Templates/Props";

    /// <summary>The nine form models with the scale the game gives each when it is the active form.</summary>
    public static readonly (string Name, float GameScale)[] FormScales =
    [
        ("Shooter", 1f), ("SpikeBall", 3f), ("Plane", 3.2f), ("Spinner", 5f), ("Tank", 4f),
        ("Dragon", 1.5f), ("FlameThrower", 4f), ("Driller", 5f), ("Submarine", 5f),
    ];

    public static readonly string[] PropNames =
        ["Shield", "GroundHitFx", "DeathExplosion", "Bullet", "ImpactVFX_0", "ImpactVFX_1", "DeathFX", "Puddle"];

    public static readonly string[] BurstEffects = ["GroundHitFx", "DeathExplosion", "ImpactVFX_0", "ImpactVFX_1", "DeathFX"];

    public static GameObject Form(string name) => TemplateLoader.Load(new ResourceStore(RepoContent.Root), Forms + "/" + name);

    public static GameObject Prop(string name) => TemplateLoader.Load(new ResourceStore(RepoContent.Root), Props + "/" + name);

    public static List<MeshRenderer> Renderers(GameObject root) => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    public static int Vertices(GameObject root) => Renderers(root).Sum(r => r.CurrentMesh?.VertexCount ?? 0);

    /// <summary>The box round every drawn part, in the root's frame (the template's root sits at the origin).</summary>
    public static Bounds Extent(GameObject root)
    {
        var list = Renderers(root);
        var b = list[0].Bounds;
        foreach (var r in list)
            b.Encapsulate(r.Bounds);
        return b;
    }

    /// <summary>Every object below <paramref name="root"/> with the given name.</summary>
    public static List<GameObject> Named(GameObject root, string name)
    {
        var found = new List<GameObject>();
        Collect(root.Transform, name, found);
        return found;
    }

    private static void Collect(Transform t, string name, List<GameObject> found)
    {
        foreach (var c in t.Children)
        {
            if (c.GameObject.Name == name)
                found.Add(c.GameObject);
            Collect(c, name, found);
        }
    }

    public static bool Along(Vector3 axis, Vector3 expected, float tolerance = 0.01f) =>
        Vector3.Dot(Vector3.Normalize(axis), Vector3.Normalize(expected)) > 1f - tolerance;
}
