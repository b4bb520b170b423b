using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>One recorded point of a trail, with the width and colour it is drawn with this frame.</summary>
public struct TrailPoint
{
    /// <summary>World position where the object was.</summary>
    public Vector3 Position;

    /// <summary>Game time when the point was recorded.</summary>
    public float Time;

    /// <summary>Width and colour now: the start values at the object, the end values at the tail.</summary>
    public float Width;
    public Color Color;
}
