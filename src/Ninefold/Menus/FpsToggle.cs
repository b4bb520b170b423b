using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Menus;

/// <summary>Shows or hides the frame-rate displays with F3 (they start shown with the --fps flag).</summary>
public class FpsToggle : QVBehaviour
{
    public GameObject? displays;

    private static readonly EngineLocal<bool> StartShown = new(false);

    /// <summary>Set by the boot from the command line.</summary>
    public static bool ShowAtStart { get => StartShown.Value; set => StartShown.Value = value; }

    protected override void Start() => displays?.SetActive(ShowAtStart);

    protected override void Update()
    {
        if (displays is not null && InputState.Of(Engine.Current).KeyPressed(Key.F3))
            displays.SetActive(!displays.ActiveSelf);
    }
}
