namespace Ninefold.Platform.Rendering;

/// <summary>The kind of a light.</summary>
public enum LightType
{
    /// <summary>The sun: parallel rays along the light's forward direction.</summary>
    Directional,

    /// <summary>A bulb: light falling off to zero at its range.</summary>
    Point,
}
