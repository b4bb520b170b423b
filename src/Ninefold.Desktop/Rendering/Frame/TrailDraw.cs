using System.Numerics;

namespace Ninefold.Desktop.Rendering.Frame;

/// <summary>
/// A ribbon through a run of points of <see cref="DrawList.TrailPoints"/>: <see cref="First"/> and
/// <see cref="Count"/> index that shared buffer, oldest point first. Width and colour go from the head (newest)
/// to the tail (oldest).
/// </summary>
internal struct TrailDraw
{
    public int First;
    public int Count;
    public float HeadWidth;
    public float TailWidth;
    public Vector4 HeadColor;
    public Vector4 TailColor;
    public bool Additive;
}
