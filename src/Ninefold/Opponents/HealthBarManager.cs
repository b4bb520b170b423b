using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;
using Ninefold.Platform.UI;

namespace Ninefold.Opponents;

/// <summary>
/// The boss health bar of the in-game screen: hidden on ordinary levels; on a boss level it pops in when play
/// starts, follows every hit and pops out when the boss's health first goes below zero.
/// </summary>
public class HealthBarManager : QVBehaviour
{
    /// <summary>The frame's scale once it has popped in.</summary>
    public const float SHOWN_SCALE = 2f;

    public ProgressBar? progressBar;
    public float totalHealthBoss;
    public bool isSetup;
    public bool animEnd;

    private bool _listening;
    private Action<Game.States>? _onStateChange;

    /// <summary>The bar's frame: the progress bar's parent.</summary>
    public Transform? Frame => progressBar?.Transform.Parent;

    protected override void Awake()
    {
        base.Awake();
        if (!IsBossLevel())
            GameObject.SetActive(false);
        if (!_listening && GAME is not null)
        {
            _listening = true;
            GAME.onStateChanged.AddListener(_onStateChange ??= OnStateChange);
        }
    }

    public override void OnDestroyNotQuitting()
    {
        if (_listening && _onStateChange is not null)
            GAME?.onStateChanged.RemoveListener(_onStateChange);
        _listening = false;
    }

    protected override void OnEnable()
    {
        if (!IsBossLevel())
        {
            GameObject.SetActive(false);
            return;
        }
        var boss = LevelBoss();
        if (boss is null)
            return;
        totalHealthBoss = boss.health;
        PopIn();
        progressBar?.SetValue(totalHealthBoss, 0f, totalHealthBoss);
    }

    public void OnStateChange(Game.States state)
    {
        if (!IsBossLevel())
            return;
        GameObject.SetActive(true);
        switch (state)
        {
            case Game.States.Lose:
            case Game.States.Win:
                break;
            case Game.States.Home:
                isSetup = false;
                totalHealthBoss = 0f;
                break;
            case Game.States.Playing:
                SetUp();
                break;
            default:
                throw new ArgumentOutOfRangeException("states", state, "no bar set-up for this state");
        }
    }

    protected override void Update()
    {
        if (isSetup || !IsBossLevel() || GAME!.state != Game.States.Playing)
            return;
        SetUp();
    }

    /// <summary>Fills the bar for the level's boss. A new boss fight also gets the exit animation again.</summary>
    private void SetUp()
    {
        var boss = LevelBoss();
        if (boss is null)
            return;
        isSetup = true;
        animEnd = false;
        totalHealthBoss = boss.health;
        progressBar?.SetValue(totalHealthBoss, 0f, totalHealthBoss);
    }

    /// <summary>Follows the boss's health; the first drop below zero empties the bar and pops it out.</summary>
    public void ChangeBar(float curHeal)
    {
        if (curHeal >= 0f)
        {
            progressBar?.SetValueAnimated(curHeal, 0f, totalHealthBoss);
            return;
        }
        if (animEnd)
            return;
        animEnd = true;
        progressBar?.SetValueAnimated(0f, 0f, totalHealthBoss);
        var frame = Frame;
        if (frame is null)
            return;
        Tweens.Kill(frame);
        frame.TweenScale(0f, 1f).SetEase(Ease.OutBack).OnComplete(static f => f.LocalScale = Vector3.Zero, frame);
    }

    private void PopIn()
    {
        var frame = Frame;
        if (frame is null)
            return;
        Tweens.Kill(frame);
        frame.LocalScale = Vector3.Zero;
        frame.TweenScale(SHOWN_SCALE, 1f).SetEase(Ease.OutBack).OnComplete(static f => f.LocalScale = new Vector3(SHOWN_SCALE), frame);
    }

    private static bool IsBossLevel() => GAME is not null && GAME.isMapBoss;

    private static Boss? LevelBoss() => GAME?.map?.GameObject.GetComponentInChildren<Boss>(includeInactive: true);
}
