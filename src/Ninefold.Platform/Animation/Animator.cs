using Ninefold.Platform.Core;

namespace Ninefold.Platform.Animation;

/// <summary>
/// An animated model's state machine reduced to its parameters (int, float, bool, trigger), plus a small
/// procedural pose (<see cref="Pose"/>) that the renderer shows: an idle bob, a stride while "walk" or
/// "Moving" is on, and the times of the last triggers so that "Morph" or "attack" can play a squash.
/// Setting a parameter the controller does not declare adds it, so a model without a controller still reports
/// what the game asks of it.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>The bool parameters that make the stride advance.</summary>
    public const string WalkParameter = "walk";

    /// <inheritdoc cref="WalkParameter"/>
    public const string MovingParameter = "Moving";

    private const float WalkBlendTime = 0.25f;

    // Templates set it through runtimeAnimatorController: copies keep it.
    [Cloned] private AnimatorController? _controller;

    /// <summary>Playback speed: scales the pose clock (0 freezes the pose).</summary>
    public float speed = 1f;

    /// <summary>Idle bobs a second.</summary>
    public float bobRate = 1.5f;

    /// <summary>Strides a second while walking.</summary>
    public float walkRate = 2f;

    /// <summary>Starts with "walk" on (and keeps it through parameter resets): a creature that is always on the move.</summary>
    public bool startWalking;

    private AnimatorPose _pose;

    /// <summary>
    /// The state machine asset. Assigning one (even the same again) resets every parameter to its defaults
    /// and forgets the triggers.
    /// </summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetParameters();
        }
    }

    /// <summary>The procedural pose, updated every frame while the animator is enabled.</summary>
    public AnimatorPose Pose => _pose;

    protected override void Update()
    {
        float dt = GameTime.DeltaTime * speed;
        if (dt <= 0f)
            return;
        bool walking = GetBool(WalkParameter) || GetBool(MovingParameter);
        float bob = _pose.BobPhase + dt * bobRate * 2f * MathF.PI;
        if (bob >= 2f * MathF.PI)
            bob %= 2f * MathF.PI;
        _pose = new AnimatorPose
        {
            Clock = _pose.Clock + dt,
            BobPhase = bob,
            WalkCycle = walking ? _pose.WalkCycle + dt * walkRate : _pose.WalkCycle,
            WalkWeight = MathX.MoveTowards(_pose.WalkWeight, walking ? 1f : 0f, dt / WalkBlendTime),
        };
    }

    /// <summary>The pose clock when trigger <paramref name="name"/> was last set, or −∞ if never.</summary>
    public float LastTriggerTime(string name) =>
        Store.TryGetValue(name, out var p) && p.Fired ? p.TriggerClock : float.NegativeInfinity;

    /// <summary>Pose seconds since trigger <paramref name="name"/> was last set, or +∞ if never.</summary>
    public float TimeSinceTrigger(string name) => _pose.Clock - LastTriggerTime(name);

    /// <summary>
    /// 1 the moment trigger <paramref name="name"/> is set, falling linearly to 0 over <paramref name="length"/>
    /// pose seconds: what a renderer scales a squash by.
    /// </summary>
    public float TriggerPulse(string name, float length)
    {
        float since = TimeSinceTrigger(name);
        if (!(since < length) || length <= 0f)
            return 0f;
        return 1f - MathF.Max(0f, since) / length;
    }
}
