using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tests.Tweening;

/// <summary>A number for delegate tweens to move, on a scene object so that it can be destroyed.</summary>
internal sealed class Box : Component
{
    public float value;
    public int completed;
}
