using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuGame
{
    /// <summary>The tint of the form in use.</summary>
    public static readonly Color HIGHLIGHT_COLOR = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Marks <paramref name="bt"/> as the form in use: the other forms' looping sounds pause, a select sound
    /// plays, and the button turns green, pulses and cannot be tapped until another form is chosen.
    /// </summary>
    public void HighlightAnimate(Button? bt)
    {
        var sm = QVMANAGER?.soundManager;
        if (sm is not null)
        {
            foreach (var form in Forms.All)
                foreach (var sound in form.Sounds)
                    if (sound.Loop && (bt is null || bt != FormButton(form.Mode)))
                        sm.PauseEffect(sound.Name);
        }
        int n = Rng.Range(1, 4);
        float pitch = Rng.Range(0.8f, 1.2f);
        sm?.PlayEffect(SelectSounds[n - 1], 1f, pitch, "", 0.03f);
        if (bt is null)
            return;
        bt.interactable = false;
        if (FaceOf(bt) is { } face)
            face.color = HIGHLIGHT_COLOR;
        bt.Transform.TweenScale(new Vector3(1.2f), 0.75f).SetLoops(-1, LoopType.Yoyo);
    }

    // "Select1" to "Select3", one drawn at random for each form change.
    private static readonly string[] SelectSounds = { "Select1", "Select2", "Select3" };

    /// <summary>The tint of a form button that a hint points at.</summary>
    public static readonly Color HINT_COLOR = new(1f, 0.82f, 0.4f, 1f);

    /// <summary>The form whose button a hint is pulsing, or none.</summary>
    public Mode? PulsingForm { get; private set; }

    /// <summary>
    /// Draws the eye to the button of <paramref name="mode"/>: it turns gold and throbs a few times, then rests.
    /// The form in use (already green and pulsing) is left as it is.
    /// </summary>
    public void PulseFormButton(Mode mode)
    {
        var bt = FormButton(mode);
        if (bt is null || bt.IsDestroyed || !bt.interactable || !bt.GameObject.ActiveInHierarchy)
            return;
        var t = bt.Transform;
        Tweens.Kill(t);
        t.LocalScale = _initScale;
        var face = FaceOf(bt);
        if (face is not null)
            face.color = HINT_COLOR;
        PulsingForm = mode;
        t.PunchScale(new Vector3(0.35f), 0.6f, 2, 1f).SetLoops(4).OnComplete(() =>
        {
            t.LocalScale = _initScale;
            if (face is not null && bt.interactable)
                face.color = Color.White;
            if (PulsingForm == mode)
                PulsingForm = null;
        });
    }

    /// <summary>Every form button back to rest: tappable, white, still, at its rest scale.</summary>
    public void UnHighlightButtons()
    {
        PulsingForm = null;
        foreach (var bt in allButtons)
        {
            if (bt is null || bt.IsDestroyed)
                continue;
            bt.interactable = true;
            Tweens.Kill(bt.Transform);
            if (FaceOf(bt) is { } face)
                face.color = Color.White;
            bt.Transform.LocalScale = _initScale;
        }
    }

    /// <summary>The button of a form, or none.</summary>
    public Button? FormButton(Mode mode)
    {
        int i = (int)mode;
        return i >= 0 && i < buttonStates.Length ? buttonStates[i]?.button : null;
    }

    private static Graphic? FaceOf(Button bt) => bt.GetComponent<Image>() ?? bt.TargetGraphic;
}
