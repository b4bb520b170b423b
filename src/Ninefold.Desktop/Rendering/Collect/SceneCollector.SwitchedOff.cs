using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using PMesh = Ninefold.Platform.Rendering.Mesh;

namespace Ninefold.Desktop.Rendering.Collect;

internal sealed partial class SceneCollector
{
    /// <summary>Frames between two looks for switched-off renderers when nothing new was sent up (half a second).</summary>
    private const int LookEvery = 30;

    private readonly List<MeshRenderer> _found = new(1024);
    private readonly HashSet<PMesh> _switchedOff = new(256, ReferenceEqualityComparer.Instance);
    private int _sinceLook = LookEvery;

    /// <summary>
    /// Keeps on the GPU the meshes of the renderers that exist switched off (the forms the player has not taken
    /// yet, pooled bullets and effects), so that their first showing in play sends nothing up. The scene is
    /// looked through (about 0.15 ms for 750 renderers) in a frame that sent up a mesh the GPU did not have,
    /// which is when a level came in, and otherwise every half second, for copies made switched off with
    /// nothing new on show; a mesh that changes as it is drawn does not count as new.
    /// </summary>
    private void HoldSwitchedOff(Engine engine, GpuMeshCache meshes, bool somethingNew)
    {
        if (somethingNew || ++_sinceLook >= LookEvery)
        {
            _sinceLook = 0;
            _switchedOff.Clear();
            Find(engine.ActiveScene);
            Find(engine.PersistentScene);
        }
        foreach (var mesh in _switchedOff)
        {
            var standIns = _detail.StandIns(mesh);
            Hold(mesh, in standIns, meshes);
        }
    }

    private void Find(Scene? scene)
    {
        if (scene is null)
            return;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            _found.Clear();
            roots[i].GetComponentsInChildren(_found, includeInactive: true);
            foreach (var r in _found)
                if (!r.IsActiveAndEnabled && r.CurrentMesh is { VertexCount: > 0 } mesh && mesh.Indices.Length > 0)
                    _switchedOff.Add(mesh);
        }
        _found.Clear();
    }
}
