/*
 * Switches between two hints by scaling their containers, each show call setting a target for both
 * so that one grows as the other shrinks, and both shrink whenever the component is enabled or
 * disabled.
 */
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Menus;

/// <summary>The two hints of the level-4 boss fight: how to defend, then how to attack.</summary>
public partial class TutoBossMap3 : QVBehaviour
{
    private const float Duration = 0.25f;

    public GameObject? containerDef;
    public GameObject? containerAttack;

    protected override void OnEnable() => HideTuto();

    protected override void OnDisable() => HideTuto();

    public void ShowTutoDef()
    {
        ScaleTo(containerDef, 1f);
        ScaleTo(containerAttack, 0f);
    }

    public void ShowTutoAttack()
    {
        ScaleTo(containerDef, 0f);
        ScaleTo(containerAttack, 1f);
    }

    public void HideTuto()
    {
        ScaleTo(containerDef, 0f);
        ScaleTo(containerAttack, 0f);
    }

    private static void ScaleTo(GameObject? container, float scale)
    {
        if (container is null)
            return;
        // A tween left from an earlier call would go on writing the same scale, so it is stopped
        // before the new one starts.
        Tweens.Kill(container.Transform);
        container.Transform.TweenScale(scale, Duration);
    }
}
