namespace Ninefold.Platform.Tweening;

/// <summary>How a tween's value follows its progress.</summary>
internal enum TweenShape
{
    /// <summary>From the start value to the end value (rotations along the shortest arc).</summary>
    Lerp,

    /// <summary>A fading oscillation around the start value that comes back to it.</summary>
    Punch,

    /// <summary>Fading random jolts around the start value that come back to it.</summary>
    Shake,

    /// <summary>A move to the end value with parabolic hops on top.</summary>
    Jump,
}
