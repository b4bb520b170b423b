using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

public partial class MeshRenderer
{
    // The copies this renderer made for itself; an entry counts only while it is still the one in use.
    private Material?[]? _instances;

    /// <summary>Number of material slots.</summary>
    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The first material as set (shared with other renderers, unless this renderer made its own copy).</summary>
    public Material? SharedMaterial
    {
        get => GetSharedMaterial(0);
        set => SetSharedMaterial(0, value);
    }

    /// <summary>
    /// This renderer's own first material: made on first access as a copy of the shared one, so changing it
    /// touches no other renderer. Setting it uses the given material as this renderer's own.
    /// </summary>
    public Material Material
    {
        get => GetMaterial(0);
        set => SetMaterial(0, value);
    }

    /// <summary>This renderer's own copies of every material (a new array; write it back to replace them).</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++)
                result[i] = GetMaterial(i);
            return result;
        }
        set => sharedMaterials = (Material[])(value ?? []).Clone();
    }

    /// <summary>The materials in use, as a new array; setting replaces them.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])sharedMaterials.Clone();
        set => sharedMaterials = (Material[])(value ?? []).Clone();
    }

    /// <summary>The material in slot <paramref name="index"/>, or none.</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)sharedMaterials.Length ? sharedMaterials[index] : null;

    /// <summary>Puts a shared material in a slot (growing the list when needed).</summary>
    public void SetSharedMaterial(int index, Material? value)
    {
        EnsureSlots(index + 1);
        sharedMaterials[index] = value!;
    }

    /// <summary>This renderer's own material of a slot, copied from the shared one on first access.</summary>
    public Material GetMaterial(int index)
    {
        EnsureSlots(index + 1);
        var current = sharedMaterials[index];
        if (current is not null && _instances is not null && index < _instances.Length && ReferenceEquals(_instances[index], current))
            return current;
        var copy = current is null ? new Material() : new Material(current) { Name = current.Name + " (Instance)" };
        sharedMaterials[index] = copy;
        MarkOwned(index, copy);
        return copy;
    }

    /// <summary>Makes <paramref name="value"/> this renderer's own material of a slot.</summary>
    public void SetMaterial(int index, Material value)
    {
        EnsureSlots(index + 1);
        sharedMaterials[index] = value;
        MarkOwned(index, value);
    }

    /// <summary>True when the slot holds a copy this renderer made or was given as its own.</summary>
    public bool OwnsMaterial(int index) =>
        _instances is not null && (uint)index < (uint)_instances.Length && _instances[index] is { } m && ReferenceEquals(m, GetSharedMaterial(index));

    private void MarkOwned(int index, Material m)
    {
        if (_instances is null || _instances.Length < sharedMaterials.Length)
            Array.Resize(ref _instances, sharedMaterials.Length);
        _instances[index] = m;
    }

    private void EnsureSlots(int count)
    {
        if (sharedMaterials.Length < count)
            Array.Resize(ref sharedMaterials, count);
    }
}
