using Ninefold.Platform.Core;

namespace Ninefold.Platform.Services;

/// <summary>A service that needs time: <see cref="PlatformServices"/> ticks it once a frame, first in the frame.</summary>
public interface IServiceTick
{
    /// <summary>Advances by <paramref name="unscaledDelta"/> seconds of unscaled game time (a video plays while game time stands still).</summary>
    void Tick(Engine engine, float unscaledDelta);
}
