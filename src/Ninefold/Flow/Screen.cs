namespace Ninefold.Flow;

/// <summary>The screen size in pixels, as the host reports it.</summary>
public static class Screen
{
    private static readonly Ninefold.Platform.Core.EngineLocal<(int W, int H)> Size = new((1280, 720));

    public static int Width => Size.Value.W;

    public static int Height => Size.Value.H;

    public static void Set(int width, int height) => Size.Value = (width, height);
}
