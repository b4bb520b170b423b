using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// The screen shown while a level is played: one button per form (the level shows its own), the tapped form
/// pulsing green, up to two chip-spell buttons with a cooldown fill, the pause button (the home button where the
/// scene has no pause panel), the skip button that
/// appears after 10 s and wins the level for a rewarded video, and the tutorial hints.
/// </summary>
public partial class MenuGame : AMenu
{
    /// <summary>One form button: the object that shows it and the button itself.</summary>
    public sealed class ButtonState
    {
        public Mode mode;
        public GameObject? buttonHolder;
        public Button? button;

        /// <summary>Shows the button.</summary>
        public void Activate() => buttonHolder?.SetActive(true);
    }

    /// <summary>Seconds of play before the skip button shows.</summary>
    public const float SKIP_DELAY = 10f;

    /// <summary>Seconds the plane hint stays up.</summary>
    public const float PLANE_HINT_DURATION = 3f;

    public ButtonState[] buttonStates = Array.Empty<ButtonState>();
    public Button[] allButtons = Array.Empty<Button>();
    public Button? bBack;
    public Button? bSkip;
    public MenuPause? menuPause;
    public RectTransform? tutorial;
    public GameObject? tutoAvion;
    public GameObject? tutoMap3;
    public Vector3 _initScale;
    public bool _firstOpenGame;
    public Button? bSpellRight;
    public Image? iSpellRight;
    public Image? iCdRight;
    public Button? bSpellLeftt;
    public Image? iSpellLeft;
    public Image? iCdLeft;

    /// <summary>The bar of the way from the start to the finish, at the top of the screen.</summary>
    public LevelProgressBar? levelProgress;

    /// <summary>The one-line hints at the first sight of each kind of danger.</summary>
    public HazardHints? hazardHints;

    private bool _wired;
    private TimedCall _planeHintTimer;
    private Action? _hidePlaneHint;

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    /// <summary>First activation: the rest scale of the form buttons and every button's handler.</summary>
    private void Wire()
    {
        if (_wired)
            return;
        _wired = true;
        _initScale = Vector3.One;
        // The controls of play have their own keys and pad buttons, and the arrows steer: the menu focus passes
        // them by (a panel shown over play, such as a pause panel, keeps its focus).
        foreach (var b in new[] { bBack, bSkip, bSpellRight, bSpellLeftt })
            if (b is not null)
                b.focusable = false;
        foreach (var state in buttonStates)
            if (state?.button is { } b)
                b.focusable = false;
        bBack?.onClick.AddListener(OnBack);
        bSkip?.onClick.AddListener(OnSkip);
        for (int i = 0; i < buttonStates.Length; i++)
        {
            var state = buttonStates[i];
            if (state?.button is null)
                continue;
            var mode = state.mode;
            state.button.onClick.AddListener(() => OnFormTapped(mode));
        }
    }

    protected override void OnEnable()
    {
        ArmSkip();
        tutorial?.GameObject.SetActive(false);
        tutoAvion?.SetActive(false);
        ShowTutorial();
        tutoMap3?.SetActive(CurrentLevel() == 4);
        levelProgress?.Begin();
        hazardHints?.Begin();
    }

    /// <summary>Shows the menu with the spell buttons of the stored chip slots.</summary>
    public override void Display()
    {
        base.Display();
        bSpellRight?.GameObject.SetActive(false);
        bSpellLeftt?.GameObject.SetActive(false);
        SetChipSpell();
    }

    /// <summary>The level set-up's step: un-highlight from the second level on.</summary>
    public void Reset()
    {
        if (_firstOpenGame)
            UnHighlightButtons();
        else
            _firstOpenGame = true;
    }

    /// <summary>Hides every form button.</summary>
    public void DeActivateAllButtons()
    {
        foreach (var b in buttonStates)
            b?.buttonHolder?.SetActive(false);
    }

    /// <summary>Pauses the level (Home is on the pause panel); straight home where there is no pause panel.</summary>
    private void OnBack()
    {
        if (menuPause is not null)
            menuPause.TryPause();
        else if (GAME is not null)
            GAME.state = Game.States.Home;
    }

    /// <summary>The level-4 boss hints on <see cref="tutoMap3"/>, or none.</summary>
    public TutoBossMap3? TutoBoss => tutoMap3?.GetComponent<TutoBossMap3>();

    private static int CurrentLevel() => DATAMANAGER?.GetLevel() ?? DataManager.DEFAULT_LEVEL;
}
