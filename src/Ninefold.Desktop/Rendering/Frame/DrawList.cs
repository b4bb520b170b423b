namespace Ninefold.Desktop.Rendering.Frame;

/// <summary>
/// Everything one frame draws, filled by a collector from the scene and read by the painters. The lists are
/// cleared, never reallocated, so a steady frame costs no garbage.
/// </summary>
internal sealed class DrawList
{
    public SceneView View = SceneView.Default;

    public readonly List<MeshDraw> Meshes = new(512);
    public readonly List<ShadowDraw> Shadows = new(128);
    public readonly List<ParticleDraw> Particles = new(2048);
    public readonly List<TrailDraw> Trails = new(64);
    public readonly List<TrailVertex> TrailPoints = new(1024);
    public readonly List<UiDraw> Ui = new(256);

    public void Clear()
    {
        Meshes.Clear();
        Shadows.Clear();
        Particles.Clear();
        Trails.Clear();
        TrailPoints.Clear();
        Ui.Clear();
    }
}
