/*
 * Sums up a template from its components as they stand, with no scene or simulation, in a line of
 * padded columns that align from one template to the next as long as the values fit their widths.
 */
using System.Globalization;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Tools.ModelForge.Preview;

/// <summary>One line about a loaded template: renderers, vertices, skin parts, particle systems and its size.</summary>
internal static class ModelStats
{
    public static string Describe(string name, GameObject root)
    {
        // Inactive parts count here, though the preview asks for active particle systems.
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // A renderer without a mesh adds 0; a mesh used by two renderers counts twice.
        int vertices = renderers.Sum(r => r.CurrentMesh?.VertexCount ?? 0);
        int skin1 = renderers.Count(r => r.SharedMaterial?.Name == "Skin1");
        int skin2 = renderers.Count(r => r.SharedMaterial?.Name == "Skin2");
        int systems = root.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Count;
        string size = "-";
        if (renderers.Count > 0)
        {
            // Starting from a real box rather than an empty one keeps the world origin out of the
            // size.
            var b = renderers[0].Bounds;
            foreach (var r in renderers)
                b.Encapsulate(r.Bounds);
            size = string.Create(CultureInfo.InvariantCulture, $"{b.Size.X:0.00} x {b.Size.Y:0.00} x {b.Size.Z:0.00}");
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-15} renderers {renderers.Count,2}  vertices {vertices,4}  skin1 {skin1,2}  skin2 {skin2,2}  particles {systems}  size (w x h x l) {size}");
    }
}
