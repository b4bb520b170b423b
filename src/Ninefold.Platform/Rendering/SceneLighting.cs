using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// A scene's lighting as template values: copied into the engine's <see cref="RenderSettings"/> whenever the
/// component is enabled (a level that loads brings its own sky and fog).
/// </summary>
public sealed class SceneLighting : Component
{
    public Color ambientColor = new(0.42f, 0.45f, 0.5f, 1f);
    public bool fog;
    public FogMode fogMode = FogMode.Linear;
    public Color fogColor = new(0.7f, 0.8f, 0.9f, 1f);
    public float fogDensity = 0.01f;
    public float fogStart = 30f;
    public float fogEnd = 120f;
    public Color skyTopColor = new(0.35f, 0.6f, 0.95f, 1f);
    public Color skyBottomColor = new(0.8f, 0.9f, 1f, 1f);
    public Color shadowColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>Copies the values into the engine's settings now (after changing them at run time).</summary>
    public void Apply() => RenderSettings.Of(GameObject.Scene!.Engine).CopyFrom(this);

    protected override void OnEnable() => Apply();
}
