using System.Numerics;

namespace Ninefold.Desktop.Rendering.Frame;

/// <summary>One camera-facing particle quad.</summary>
internal struct ParticleDraw
{
    public Vector3 Position;
    public float Size;

    /// <summary>Rotation of the quad about the view axis, radians.</summary>
    public float Rotation;
    public Vector4 Color;
    public bool Additive;
}
