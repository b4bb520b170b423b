using System.Runtime.CompilerServices;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// The GPU copies of CPU meshes, keyed by the mesh instance: uploaded on first use, again when the mesh's version
/// moves, and released when the mesh has been neither drawn nor kept (<see cref="TryKeep"/>: its renderer is out of
/// view or switched off) for <see cref="EvictAfterFrames"/> frames (its renderers were destroyed) or when the window
/// closes.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames without a draw or a keep after which a mesh's buffers are released.</summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<object, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _meshes.Count;

    /// <summary>Counts uploads, for the frame statistics.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU mesh for <paramref name="key"/> at <paramref name="version"/>, uploading it when needed.</summary>
    public GpuMesh Get<TSource>(object key, int version, TSource source, Func<TSource, GeometryView> read)
    {
        if (_meshes.TryGetValue(key, out var gpu))
        {
            if (gpu.Version == version)
            {
                gpu.LastUsedFrame = _frame;
                return gpu;
            }
            gpu.Unload();
        }
        gpu = MeshUploader.Upload(read(source), version);
        gpu.LastUsedFrame = _frame;
        _meshes[key] = gpu;
        Uploads++;
        return gpu;
    }

    /// <summary>Counts a mesh as drawn this frame without looking it up (a replayed draw list holds it already).</summary>
    public void Keep(GpuMesh mesh) => mesh.LastUsedFrame = _frame;

    /// <summary>
    /// Counts the GPU copy of <paramref name="key"/> as in use this frame, whatever its version, without uploading
    /// anything (a mesh out of view); false when it has none yet.
    /// </summary>
    public bool TryKeep(object key)
    {
        if (!_meshes.TryGetValue(key, out var gpu))
            return false;
        gpu.LastUsedFrame = _frame;
        return true;
    }

    /// <summary>Ends a frame: releases meshes that have gone unused for long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
            return;
        // Removing while enumerating leaves a dictionary's enumerator valid, so no list of keys has to grow here.
        bool evicted = false;
        foreach (var (key, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                gpu.Unload();
                _meshes.Remove(key);
                evicted = true;
            }
        // A level's meshes go together: hand the freed memory back, which the C heap otherwise keeps and grows
        // by at every level change.
        if (evicted)
            NativeHeap.Trim();
    }

    /// <summary>Releases a mesh at once (its owner was destroyed).</summary>
    public void Release(object key)
    {
        if (_meshes.Remove(key, out var gpu))
            gpu.Unload();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
            gpu.Unload();
        _meshes.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Contains(object key) => _meshes.ContainsKey(key);
}
