using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;
using Ninefold.Services;

namespace Ninefold.Menus;

/// <summary>
/// The first time in an attempt that each kind of danger comes into view (a crowd, a wall, a fire jet, water, a
/// boss's wave or throw), a one-line hint names it and the form button that beats it pulses. One hint shows at a
/// time, for <see cref="ShowSeconds"/>; kinds seen meanwhile wait their turn. The level-4 shrimp has its own tips.
/// </summary>
public class HazardHints : QVBehaviour
{
    /// <summary>Seconds a hint stays up.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>How far ahead of the player (metres along the road) a danger counts as in view.</summary>
    public const float ViewAhead = 40f;

    /// <summary>How far to either side of the player a danger counts as in view.</summary>
    public const float ViewSide = 14f;

    /// <summary>The panel that shows the hint.</summary>
    public GameObject? panel;

    /// <summary>The label whose text key is set to the hint's.</summary>
    public I18nElement? label;

    private readonly List<(Transform Where, float Front, HazardKind Kind)> _road = new();
    private readonly HashSet<HazardKind> _seen = new();
    private readonly Queue<HazardKind> _waiting = new();
    private readonly List<(HazardKind Kind, Mode? Beater)> _shown = new();
    private readonly List<Mode> _offered = new();
    private Boss? _boss;
    private bool _bossHasOwnTips;
    private float _showLeft;

    /// <summary>The hints shown in this attempt, in order, with the form button each pulsed (none for some).</summary>
    public IReadOnlyList<(HazardKind Kind, Mode? Beater)> Shown => _shown;

    /// <summary>The kind whose hint is up, or none.</summary>
    public HazardKind? Current { get; private set; }

    /// <summary>At every start of play: nothing seen yet, the level's dangers collected, no hint up.</summary>
    public void Begin()
    {
        _seen.Clear();
        _waiting.Clear();
        _shown.Clear();
        _road.Clear();
        Current = null;
        _showLeft = 0f;
        if (panel is not null)
        {
            Tweens.Kill(panel.Transform);
            panel.SetActive(false);
        }
        var map = GAME?.map;
        _boss = map?.GameObject.GetComponentInChildren<Boss>(includeInactive: true);
        _bossHasOwnTips = _boss is BossShrimp;
        if (map is not null && _boss is null)
            CollectRoad(map.GameObject);
    }

    private void CollectRoad(GameObject root)
    {
        foreach (var e in root.GetComponentsInChildren<Ennemy>(includeInactive: true))
            Add(e.Transform, HazardKind.Enemy);
        foreach (var w in root.GetComponentsInChildren<Wall>(includeInactive: true))
            Add(w.Transform, HazardKind.Wall);
        foreach (var f in root.GetComponentsInChildren<FlameTurret>(includeInactive: true))
            Add(f.Transform, HazardKind.FireJet);
        foreach (var m in root.GetComponentsInChildren<Mine>(includeInactive: true))
            Add(m.Transform, HazardKind.Mine);
        foreach (var m in root.GetComponentsInChildren<SkyBomb>(includeInactive: true))
            Add(m.Transform, HazardKind.SkyMine);
        foreach (var s in root.GetComponentsInChildren<MovingSpike>(includeInactive: true))
            Add(s.Transform, HazardKind.SpikeRoller);
        CollectNamed(root.Transform);
    }

    /// <summary>The gaps and rock walls are plain objects: the level forge names them.</summary>
    private void CollectNamed(Transform t)
    {
        var name = t.GameObject.Name;
        if (Numbered(name, "Water"))
            AddGap(t, HazardKind.Water);
        else if (Numbered(name, "Lava") || Numbered(name, "Chasm"))
            AddGap(t, HazardKind.Gap);
        else if (Numbered(name, "Rocks"))
            Add(t, HazardKind.RockWall);
        else
            for (int i = 0; i < t.ChildCount; i++)
                CollectNamed(t.GetChild(i));
    }

    private void Add(Transform t, HazardKind kind) => _road.Add((t, 0f, kind));

    /// <summary>A gap is in view from its near shore.</summary>
    private void AddGap(Transform t, HazardKind kind) => _road.Add((t, -t.LossyScale.Z / 2f, kind));

    private static bool Numbered(string name, string prefix) =>
        name.Length > prefix.Length && name.StartsWith(prefix, StringComparison.Ordinal) && char.IsDigit(name[prefix.Length]);

    protected override void Update()
    {
        if (GAME is null || GAME.state != Game.States.Playing)
            return;
        var mvt = PLAYER?.mvtController;
        if (mvt is not null)
            Look(mvt.Transform.Position);
        if (Current is not null)
        {
            _showLeft -= GameTime.DeltaTime;
            if (_showLeft > 0f)
                return;
            Hide();
        }
        if (_waiting.Count > 0)
            Show(_waiting.Dequeue());
    }

    /// <summary>Notes each kind that has come into view for the first time in this attempt.</summary>
    private void Look(Vector3 player)
    {
        for (int i = 0; i < _road.Count; i++)
        {
            var (where, front, kind) = _road[i];
            if (_seen.Contains(kind) || where.GameObject.IsDestroyed || !where.GameObject.ActiveInHierarchy)
                continue;
            var p = where.Position;
            float ahead = p.Z + front - player.Z;
            if (ahead > 0f && ahead < ViewAhead && MathF.Abs(p.X - player.X) < ViewSide)
                Saw(kind);
        }
        if (_boss is not null && !_bossHasOwnTips && !_boss.IsDestroyed)
            LookAtBoss();
    }

    private void LookAtBoss()
    {
        switch (_boss)
        {
            case BossRock rock when rock.wave is { } wave && wave.GameObject.ActiveInHierarchy && wave.LocalScale.X > BossRock.WaveStart.X:
                Saw(HazardKind.GroundWave);
                break;
            case BossDemon demon:
                foreach (var b in demon.fireBreaths)
                    if (b is not null && b.ActiveInHierarchy)
                        Saw(HazardKind.FireBreath);
                break;
        }
        var trash = GAME?.trash;
        if (trash is null)
            return;
        for (int i = 0; i < trash.ChildCount; i++)
        {
            var go = trash.GetChild(i).GameObject;
            if (!go.ActiveInHierarchy)
                continue;
            if (go.GetComponent<BossFireBall>() is not null)
                Saw(HazardKind.FireBall);
            else if (go.GetComponent<Tornado>() is not null)
                Saw(HazardKind.Tornado);
            else if (go.GetComponent<Cleave>() is not null)
                Saw(HazardKind.Cleave);
            else if (go.GetComponentInChildren<KillPlayerOnCollision>() is not null)
                Saw(HazardKind.SpikeBall);
        }
    }

    private void Saw(HazardKind kind)
    {
        if (!_seen.Add(kind))
            return;
        if (Current is null)
            Show(kind);
        else
            _waiting.Enqueue(kind);
    }

    private void Show(HazardKind kind)
    {
        Current = kind;
        _showLeft = ShowSeconds;
        var beater = HazardHintTable.Beater(kind, Offered());
        _shown.Add((kind, beater));
        if (label is not null)
        {
            label.key = HazardHintTable.Key(kind, beater);
            label.UpdateText();
        }
        if (panel is not null)
        {
            var t = panel.Transform;
            Tweens.Kill(t);
            t.LocalScale = Vector3.Zero;
            panel.SetActive(true);
            t.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
        }
        if (beater is Mode m)
            GAME?.menuGame?.PulseFormButton(m);
    }

    private void Hide()
    {
        Current = null;
        if (panel is null)
            return;
        var t = panel.Transform;
        Tweens.Kill(t);
        t.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(static go => go.SetActive(false), panel);
    }

    /// <summary>The forms whose buttons this level shows, in button order.</summary>
    private List<Mode> Offered()
    {
        _offered.Clear();
        var menu = GAME?.menuGame;
        if (menu is null)
            return _offered;
        foreach (var s in menu.buttonStates)
            if (s?.buttonHolder is { } holder && holder.ActiveInHierarchy)
                _offered.Add(s.mode);
        return _offered;
    }
}
