using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Flow;

/// <summary>
/// The root of a level: sets up the in-game form buttons and the water or lava when the level starts, collects
/// its enemies and bombs, chases the enemies toward their targets while playing, and makes nearby enemies hop.
/// </summary>
public partial class Map : QVBehaviour, Ninefold.Platform.Content.ITemplateChecked
{
    public Mode[] bonusStates = Array.Empty<Mode>();
    public Mode[] excludeBonus = Array.Empty<Mode>();
    public bool isLavaMap;
    public Mode modeToadd = Mode.none;
    public Transform? playerStartPos;
    public Transform? allAI;
    public float jumpForceAI = 1f;
    public Ease ease = Ease.OutQuad;
    public Ennemy[] enemiesList = Array.Empty<Ennemy>();
    public Bomb[] enemiesBombList = Array.Empty<Bomb>();
    public int pctDropOverride = -1;

    private readonly List<Ennemy> _scratch = new();

    /// <summary>A level must offer at least one form: the first entry decides the starting highlight.</summary>
    public (string Field, string Reason)? CheckTemplate() =>
        bonusStates.Length == 0 ? (nameof(bonusStates), "a level must list at least one form") : null;

    protected override void Awake()
    {
        base.Awake();
        if (GAME is not null && GAME.AbTrueUnlock() && modeToadd != Mode.none)
        {
            var list = new List<Mode>(bonusStates) { modeToadd };
            bonusStates = list.ToArray();
        }
    }

    protected override void Start()
    {
        PLAYER?.Reset();
        var menu = GAME?.menuGame;
        if (menu is not null)
        {
            if (menu._firstOpenGame)
                menu.UnHighlightButtons();
            else
                menu._firstOpenGame = true;
        }
        SetUpMenuGameButtons();
        if (isLavaMap)
            GAME?.waterController?.ActivateLave();
        else
            GAME?.waterController?.ActivateWater();
        MultiplyEnemies(EnemyFactor);
        enemiesList = GameObject.GetComponentsInChildren<Ennemy>(includeInactive: false).ToArray();
        enemiesBombList = GameObject.GetComponentsInChildren<Bomb>(includeInactive: false).ToArray();
    }

    /// <summary>
    /// <c>NINEFOLD_ENEMY_FACTOR=K</c> (2 to 50) builds every level with K times its enemies, for measuring a crowd
    /// in the window: each enemy gets K − 1 copies in a ring around it. 1 (the default) is the level as made.
    /// </summary>
    public static readonly int EnemyFactor = int.TryParse(Environment.GetEnvironmentVariable("NINEFOLD_ENEMY_FACTOR"),
        System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int k) ? Math.Clamp(k, 1, 50) : 1;

    /// <summary>The radius of the ring the copies of <see cref="MultiplyEnemies"/> stand on.</summary>
    public const float CopyRing = 1.2f;

    private void MultiplyEnemies(int factor)
    {
        if (factor <= 1)
            return;
        // Waves not yet shown are copied too, so that they bring their share of the crowd when they come.
        var originals = GameObject.GetComponentsInChildren<Ennemy>(includeInactive: true);
        foreach (var e in originals)
        {
            var t = e.Transform;
            for (int i = 1; i < factor; i++)
            {
                float angle = MathF.Tau * i / factor;
                var at = t.Position + new System.Numerics.Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * CopyRing;
                var copy = GameObject.Instantiate(e.GameObject, t.Parent);
                copy.Transform.SetPositionAndRotation(at, t.Rotation);
            }
        }
        Log.Info($"[Game] {originals.Count} enemies, each copied {factor - 1} times");
    }

    /// <summary>Shows this level's form buttons and highlights the shooter's when it comes first.</summary>
    public void SetUpMenuGameButtons()
    {
        var menu = GAME?.menuGame;
        if (menu is null)
            return;
        menu.DeActivateAllButtons();
        foreach (var form in bonusStates)
        {
            int i = (int)form;
            if (i >= 0 && i < menu.buttonStates.Length)
                menu.buttonStates[i].buttonHolder?.SetActive(true);
        }
        if (bonusStates.Length > 0 && bonusStates[0] == Mode.shoot && menu.buttonStates.Length > 0)
            menu.HighlightAnimate(menu.buttonStates[(int)Mode.shoot].button);
    }

    protected override void Update()
    {
        if (GAME is null || GAME.state != Game.States.Playing)
            return;
        float step = GameTime.DeltaTime;
        for (int i = 0; i < enemiesList.Length; i++)
        {
            var e = enemiesList[i];
            if (e is null || e.IsDestroyed || !e.isAlive || !e.isActivated || e.target is null)
                continue;
            var t = e.Transform;
            var target = e.target.Position;
            t.Position = MathX.MoveTowards(t.Position, target, e.aiSpeed * step);
            t.LookAt(target);
        }
    }

    /// <summary>Makes the enemies within the player's range hop once (an earlier hop is completed first).</summary>
    public void JumpAI()
    {
        var mvt = PLAYER?.mvtController;
        if (mvt is null)
            return;
        _scratch.Clear();
        GameObject.GetComponentsInChildren(_scratch, includeInactive: false);
        var center = mvt.Transform.Position;
        foreach (var e in _scratch)
        {
            if (System.Numerics.Vector3.Distance(e.Transform.Position, center) >= mvt.range || e.body is null)
                continue;
            Tweens.Complete(e.body);
            e.body.TweenLocalPositionY(jumpForceAI, 0.4f).SetEase(ease).SetLoops(2, LoopType.Yoyo);
        }
    }
}
