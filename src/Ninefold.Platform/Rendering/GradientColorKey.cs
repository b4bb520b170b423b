using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>A colour of a gradient at a time 0..1 (its alpha is not used: alpha keys give the alpha).</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
