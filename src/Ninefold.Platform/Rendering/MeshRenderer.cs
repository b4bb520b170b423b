using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-part. <see cref="sharedMaterials"/> are the materials as set in the
/// template, shared with every renderer that names them; <see cref="Material"/> and <see cref="Materials"/>
/// give this renderer its own copies (made on first access), so changing them leaves the others alone.
/// Subclasses overriding <see cref="OnEnable"/> or <see cref="OnDisable"/> must call the base.
/// </summary>
public partial class MeshRenderer : Component, IRenderListed
{
    /// <summary>The mesh to draw; when none, <see cref="meshName"/> is looked up in <see cref="MeshFactory"/>.</summary>
    public Mesh? mesh;

    /// <summary>A standard mesh name ("cube", "sphere:1", "cylinder:16"…), used when <see cref="mesh"/> is none.</summary>
    public string meshName = "";

    /// <summary>The materials as the template sets them (the renderer's own copies replace entries once made).</summary>
    public Material[] sharedMaterials = [];

    /// <summary>Draws a soft round shadow on the ground under the object (for moving things).</summary>
    public bool blobShadow;

    /// <summary>Radius of the blob shadow; 0 takes half the larger horizontal size of <see cref="Bounds"/>.</summary>
    public float blobShadowRadius;

    private Mesh? _resolved;
    private string? _resolvedName;
    private MaterialPropertyBlock? _block;
    private Bounds _bounds;
    private int _boundsTransformVersion = -1;
    private Mesh? _boundsMesh;
    private int _boundsMeshVersion = -1;
    private int _listSlot = -1;

    int IRenderListed.ListSlot
    {
        get => _listSlot;
        set => _listSlot = value;
    }

    /// <summary>The mesh drawn: <see cref="mesh"/>, else the standard mesh named by <see cref="meshName"/>, else none.</summary>
    public Mesh? CurrentMesh
    {
        get
        {
            if (mesh is not null)
                return mesh;
            if (string.IsNullOrEmpty(meshName))
                return null;
            if (!ReferenceEquals(_resolvedName, meshName))
            {
                _resolvedName = meshName;
                _resolved = MeshFactory.Get(meshName);
            }
            return _resolved;
        }
    }

    /// <summary>The world box around the drawn mesh (a point at the object's position when there is no mesh).</summary>
    public Bounds Bounds
    {
        get
        {
            var m = CurrentMesh;
            var t = Transform;
            if (m is null)
                return new Bounds(t.Position, default);
            if (_boundsTransformVersion != t.Version || !ReferenceEquals(_boundsMesh, m) || _boundsMeshVersion != m.Version)
            {
                _bounds = m.Bounds.Transformed(t.LocalToWorld);
                _boundsTransformVersion = t.Version;
                _boundsMesh = m;
                _boundsMeshVersion = m.Version;
            }
            return _bounds;
        }
    }

    /// <summary>The blob shadow's radius in world units.</summary>
    public float BlobShadowRadius
    {
        get
        {
            if (blobShadowRadius > 0)
                return blobShadowRadius;
            var e = Bounds.Extents;
            return MathF.Max(e.X, e.Z);
        }
    }

    /// <summary>Copies the block's values into this renderer's overrides (none clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            _block?.Clear();
            return;
        }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Makes the renderer's override store now (empty), so that a later <see cref="SetPropertyBlock"/> allocates nothing.</summary>
    public void ReservePropertyBlock() => _block ??= new MaterialPropertyBlock();

    /// <summary>Copies this renderer's overrides into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination) => destination.CopyFrom(_block);

    /// <summary>True when some value is overridden for this renderer.</summary>
    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>The overrides for drawing, or none.</summary>
    public MaterialPropertyBlock? PropertyBlock => HasPropertyBlock ? _block : null;

    /// <summary>The colour the renderer draws a sub-part with: the block's "_Color" if set, else the material's.</summary>
    public Color DrawColor(int materialIndex)
    {
        if (_block is not null && _block.TryGetColor(MaterialProperty.Color, out var c))
            return c;
        return GetSharedMaterial(materialIndex)?.color ?? Color.White;
    }

    protected override void OnEnable() => RenderRegistry.Of(GameObject.Scene!.Engine).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.Scene!.Engine).Remove(this);

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        _listSlot = -1;
        _boundsTransformVersion = -1;
        _boundsMeshVersion = -1;
    }
}
