using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// The look of the whole scene for one engine: ambient light, fog, the sky gradient behind everything and the
/// colour of blob shadows. A scene sets them from its <see cref="SceneLighting"/> component.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The settings of an engine.</summary>
    public static RenderSettings Of(Engine engine) => RenderRegistry.Of(engine).Settings;

    /// <summary>The settings of the current engine.</summary>
    public static RenderSettings Current => Of(Engine.Current);

    /// <summary>Light reaching every surface from all around.</summary>
    public Color ambientColor = new(0.42f, 0.45f, 0.5f, 1f);

    public bool fog;
    public FogMode fogMode = FogMode.Linear;
    public Color fogColor = new(0.7f, 0.8f, 0.9f, 1f);
    public float fogDensity = 0.01f;
    public float fogStart = 30f;
    public float fogEnd = 120f;

    /// <summary>Sky colour straight up and at the horizon (the renderer blends between them).</summary>
    public Color skyTopColor = new(0.35f, 0.6f, 0.95f, 1f);
    public Color skyBottomColor = new(0.8f, 0.9f, 1f, 1f);

    /// <summary>Colour and darkness (alpha) of the blob shadows.</summary>
    public Color shadowColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>Fog amount 0..1 at a distance from the camera (0 with fog off).</summary>
    public float FogFactor(float distance)
    {
        if (!fog)
            return 0f;
        return fogMode switch
        {
            FogMode.Linear => MathX.InverseLerp(fogStart, fogEnd, distance),
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * distance),
            _ => 1f - MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
    }

    /// <summary>Copies every value of a scene's lighting component.</summary>
    public void CopyFrom(SceneLighting s)
    {
        ambientColor = s.ambientColor;
        fog = s.fog;
        fogMode = s.fogMode;
        fogColor = s.fogColor;
        fogDensity = s.fogDensity;
        fogStart = s.fogStart;
        fogEnd = s.fogEnd;
        skyTopColor = s.skyTopColor;
        skyBottomColor = s.skyBottomColor;
        shadowColor = s.shadowColor;
    }
}
