using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Flow;

/// <summary>The screen size in pixels, as the host reports it to the input state.</summary>
public static class Screen
{
    public static int Width => Engine.CurrentOrNull is { } e ? (int)InputState.Of(e).ScreenWidth : 1280;

    public static int Height => Engine.CurrentOrNull is { } e ? (int)InputState.Of(e).ScreenHeight : 720;
}
