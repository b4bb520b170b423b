/*
 * Holds the state shared by the controller's movement, presets, spells and timers, and ties them
 * to the object's life cycle. Awake fetches the components and records the base speeds, which must
 * happen before any speed setter runs. Init subscribes to the game's state changes, and entering
 * play then unlocks movement and guns. From there FixedUpdate moves the body, Update keeps a
 * target, and LateUpdate fires due timers before the camera checks that target. Reset brings
 * everything back to the shooter form.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Animation;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.UI;

namespace Ninefold.Players;

/// <summary>
/// The movement controller: the player's rigid body and colliders, the current form, every movement tunable
/// and the state the movement, form-switching, aiming and contact rules work on.
/// </summary>
public partial class PlayerMvtController : QVBehaviour
{
    public enum AimMode
    {
        freeAim = 0,
        autoAim = 1,
    }

    public const string MORPH_INDEX = "MorphIndex";
    public const string MORPH = "Morph";
    public const string WALK = "walk";

    /// <summary>
    /// Set when play begins and not cleared on leaving it here; FixedUpdate tests the game state as
    /// well.
    /// </summary>
    public bool canMove;
    public Joystick? joystick;
    public Mode mode = Mode.shoot;
    public Transform? formsParent;
    /// <summary>
    /// Degrees per physics step, not per second. The value set before Awake is the one SetRollSpeed
    /// restores.
    /// </summary>
    public float SPEED_ROTATION = 25f;
    public float AIM_ROTATION = 25f;
    /// <summary>
    /// The value before Awake becomes the base speed. Afterwards the speed setters overwrite this
    /// field, so a lasting change belongs in speedBonus.
    /// </summary>
    public float speedPlayer = 10f;
    public float rollSpeedMultiplier = 20f;
    public float planeSpeed = 14f;
    public float submarineSpeed = 9.84f;
    public Turret[] turrets = Array.Empty<Turret>();
    public GameObject? spikesBall;
    public float switchJumpForce = 6f;
    public ForceMode switchForceMode = ForceMode.VelocityChange;
    public GameObject? groundHitFx;
    public GameObject? deathExplosion;
    public GameObject? shield;
    public AimMode aimMmode = AimMode.autoAim;
    /// <summary>
    /// May be null. Update searches again when it is missing, destroyed or inactive.
    /// </summary>
    public Transform? target;
    public float range = 10f;
    public float switchTargetAngle;
    public float closeRange;
    public TrailRenderer[] trails = Array.Empty<TrailRenderer>();
    /// <summary>
    /// Divides the drag, so a higher value makes flight steering slower.
    /// </summary>
    public float sensibilityX = 60f;
    public float sensibilityY = 60f;
    /// <summary>
    /// Limit of each flight offset in either direction, and also the bank that a fully held key
    /// aims for.
    /// </summary>
    public float clampMultiplier = 1.2f;
    public float planeJumpMultiplier = 1.6f;
    public Animator? mvtAnimator;
    public Animator? spikeBallAnimator;
    public Animator? planeAnimator;
    public bool canTransform;
    public bool holdRotation;
    public bool canDie;
    /// <summary>
    /// Entries are used without a null check, so the list must not hold null.
    /// </summary>
    public List<Transform> tankBaseList = new();
    public Driller? driller;
    public FlameThrower? flameThrower;
    public Roll? roll;
    public Roll? spinn;
    /// <summary>
    /// A bit mask, not a layer number: 1 &lt;&lt; 3 is 8 and selects layer 3 alone.
    /// </summary>
    public int groundLayer = 1 << 3;
    public Mode previousMode = Mode.shoot;
    /// <summary>
    /// Added to the base speed before the form's multiplier, and it also raises the speed cap. A
    /// change reaches speedPlayer only when a speed setter or Reset runs next.
    /// </summary>
    public float speedBonus;
    public AnimatorController? animatorController;
    public Animator? dragonAnimator;
    /// <summary>
    /// Lets the submarine be steered and suspends the extra gravity ability.
    /// </summary>
    public bool isTouchWater;

    private BoxCollider? _boxCollider;
    private bool _canPlayFx;
    /// <summary>
    /// Captured once in Awake; the form speeds are worked out from it, so it must stay free of
    /// bonuses and multipliers.
    /// </summary>
    private float _initSpeedPlayer;
    private float _initSpeedRotaion;
    private Vector2 _position;
    private Rigidbody? _rb;
    private SphereCollider? _sphereCollier;
    public Rigidbody? otf;
    private bool _isInvicible;

    /// <summary>Counts form changes and resets; a timed effect of a change acts only while the count is unchanged.</summary>
    private int _formTimers;

    /// <summary>The flying offsets (x lateral, y vertical).</summary>
    public Vector2 FlyOffsets => _position;

    /// <summary>True while the next ground contact plays the landing impact.</summary>
    public bool CanPlayFx { get => _canPlayFx; set => _canPlayFx = value; }

    /// <summary>True while invincible.</summary>
    public bool IsInvincible => _isInvicible;

    public Rigidbody? Body => _rb;

    protected override void Awake()
    {
        base.Awake();
        _rb = GetComponent<Rigidbody>();
        _boxCollider = GetComponent<BoxCollider>();
        _sphereCollier = GetComponent<SphereCollider>();
        _initSpeedPlayer = speedPlayer;
        _initSpeedRotaion = SPEED_ROTATION;
        // Trails start silent so that none is drawn before a form asks for it.
        foreach (var t in trails)
            if (t is not null)
                t.emitting = false;
    }

    /// <summary>The landing and drilling effects are made ready with the game, not at the first landing or rock.</summary>
    protected override void Start()
    {
        if (GAME?.vfxManager is not { } vfx)
            return;
        vfx.Ready(groundHitFx);
        // The driller is looked up among inactive children too, because its form may be hidden
        // when the game starts.
        vfx.Ready(GetComponentInChildren<Driller>(includeInactive: true)?.rockHitFx);
    }

    /// <summary>Subscribes to the game's state changes.</summary>
    public void Init() => GAME?.onStateChanged.AddListener(Game_onStateChanged);

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearFormTimers();
    }

    /// <summary>
    /// Removes the listener that Init added; otherwise the game would go on calling a destroyed
    /// controller.
    /// </summary>
    public override void OnDestroyNotQuitting() => GAME?.onStateChanged.RemoveListener(Game_onStateChanged);

    public void Game_onStateChanged(Game.States state)
    {
        if (state == Game.States.Playing)
        {
            canTransform = true;
            canMove = true;
            ActivateTurrets(true);
        }
        else
        {
            // Lets go of the stick so that a push held when play stops does not carry on into the
            // next round.
            joystick?.Release();
        }
    }

    /// <summary>Full reset to the shooter form at rest.</summary>
    public void Reset()
    {
        ResetFormsParent();
        ActivateTankTurrets(false);
        _canPlayFx = false;
        _position = Vector2.Zero;
        canDie = true;
        if (_rb is not null)
        {
            _rb.Velocity = Vector3.Zero;
            _rb.isKinematic = false;
            _rb.useGravity = true;
        }
        // Zeroes the rotation and stops the trails. It also switches off the driller, which Reset
        // does not do itself.
        ResetPlaneMode();
        isTouchWater = false;
        ActivateTurrets(false);
        if (spikesBall is not null)
        {
            spikesBall.SetActive(false);
            var sc = spikesBall.GetComponent<SphereCollider>();
            if (sc is not null)
                sc.radius = 0.5f;
        }
        if (_sphereCollier is not null)
            _sphereCollier.radius = 1f;
        // Same formula as SetShooterModeSpeed; keep the two in step.
        speedPlayer = (_initSpeedPlayer + speedBonus) * 0.5f;
        PLAYER?.character?.submarine?.SetActive(false);
        mode = Mode.shoot;
        // The shooter collides with its box, so the sphere is switched off and the box on.
        if (_sphereCollier is not null)
            _sphereCollier.Enabled = false;
        if (_boxCollider is not null)
            _boxCollider.Enabled = true;
        SetRbShootMode();
        foreach (var b in tankBaseList)
            b.Rotation = Quaternion.Identity;
        var character = PLAYER?.character;
        character?.SetActiveAll(true);
        if (dragonAnimator is not null)
            dragonAnimator.Enabled = true;
        if (planeAnimator is not null)
            planeAnimator.Enabled = true;
        if (mvtAnimator is not null && animatorController is not null)
            mvtAnimator.runtimeAnimatorController = animatorController;
        // Starts at 1, leaving the form at index 0 at its scale. The others stay active but are
        // shrunk to nothing, so they are hidden by scale and not by being switched off.
        if (character is not null)
            for (int i = 1; i < character.allFormGameObjects.Length; i++)
                if (character.allFormGameObjects[i] is { } m)
                    m.Transform.LocalScale = Vector3.Zero;
        ActivateShootMode();
        // Half a second later the timer has the character check its form scales. It is scheduled
        // for any change, so a form switch in between does not cancel it.
        Schedule(FormTimer.ScalesAfterReset, 0.5f);
        _isInvicible = false;
    }

    protected override void Update()
    {
        // Runs before the state test, so the submarine's height is also kept up while the game is
        // not being played.
        UpdateSubmarineHeight();
        if (GAME is null || GAME.state != Game.States.Playing)
            return;
        // A valid target is kept even if another enemy comes closer. While nothing is found, the
        // search repeats every frame.
        if (target is null || target.GameObject.IsDestroyed)
            target = TargetSearch();
        else if (!target.GameObject.ActiveInHierarchy)
        {
            target = null;
            target = TargetSearch();
        }
    }

    protected override void LateUpdate()
    {
        // After every update, where the timed routines the effects once were ran too.
        RunFormTimers();
        // Runs after Update has settled the target, and passes null on when there is none.
        CAM?.CheckTargetVisible(target);
    }
}
