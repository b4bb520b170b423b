using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Players;

/// <summary>A propeller that turns about its own right axis while activated.</summary>
public class Propeller : QVBehaviour
{
    public bool activated = true;
    public float speed = 720f;

    protected override void Update()
    {
        if (activated)
            Transform.Rotate(new Vector3(speed * GameTime.DeltaTime, 0f, 0f));
    }
}
