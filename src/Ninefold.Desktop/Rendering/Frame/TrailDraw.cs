using System.Numerics;

namespace Ninefold.Desktop.Rendering.Frame;

/// <summary>One point of a trail ribbon: where, how wide, what colour.</summary>
internal struct TrailVertex
{
    public Vector3 Position;
    public float Width;
    public Vector4 Color;
}

/// <summary>
/// A ribbon through a run of <see cref="DrawList.TrailPoints"/>: <see cref="First"/> and <see cref="Count"/>
/// index that shared buffer, oldest point first.
/// </summary>
internal struct TrailDraw
{
    public int First;
    public int Count;
    public bool Additive;
}
