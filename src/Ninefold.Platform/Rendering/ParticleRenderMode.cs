namespace Ninefold.Platform.Rendering;

/// <summary>How the renderer shows particles.</summary>
public enum ParticleRenderMode
{
    /// <summary>Quads facing the camera.</summary>
    Billboard,

    /// <summary>Small low-poly meshes (debris, shells) named by the system's mesh name.</summary>
    Mesh,
}
