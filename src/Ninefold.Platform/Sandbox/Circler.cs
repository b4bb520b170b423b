using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Sandbox;

/// <summary>Flies its object round a circle, so its trail draws a ribbon.</summary>
public sealed class Circler : Component
{
    public Vector3 center = new(0, 2, 0);
    public float radius = 4f;
    public float speed = 1.2f;

    protected override void Update()
    {
        float a = GameTime.Time * speed;
        Transform.Position = center + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a * 2f) * 0.6f, MathF.Sin(a) * radius);
    }
}
