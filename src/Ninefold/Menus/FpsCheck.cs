using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>Shows the frame rates measured outside and during ads, coloured by how healthy they are.</summary>
public class FpsCheck : QVBehaviour
{
    public Text? tFps;
    public Text? tFpsWithAds;

    protected override void Update()
    {
        var a = QVMANAGER?.analyticsManager;
        if (a is null)
            return;
        Show(tFps, a.GetFpsNoAds());
        Show(tFpsWithAds, a.GetFpsAds());
    }

    private static void Show(Text? t, float fps)
    {
        if (t is null)
            return;
        int v = (int)Math.Round(fps, MidpointRounding.ToEven);
        t.text = v.ToString(CultureInfo.InvariantCulture);
        t.color = ColorFor(v);
    }

    /// <summary>Green above 35, yellow above 15, red otherwise.</summary>
    public static Color ColorFor(int fps) =>
        fps > 35 ? new Color(0, 1, 0, 1) : fps > 15 ? new Color(1, 0.92156863f, 0.015686275f, 1) : new Color(1, 0, 0, 1);
}
