using Ninefold.Players;

namespace Ninefold.Flow;

/// <summary>The solid collider a form moves with.</summary>
public enum FormCollider
{
    Box,
    Sphere,
}

/// <summary>How the stick moves a form every physics step.</summary>
public enum FormMotion
{
    /// <summary>The shooter's walk: slides under the stick, the body turning toward the target or the stick.</summary>
    Walk,

    /// <summary>The ball: pushed by a force along the camera's flattened axes, turned by physics only.</summary>
    Roll,

    /// <summary>A flight along the level, steered by finger drags.</summary>
    Fly,

    /// <summary>The spinner: pushed by a force along the raw stick, in world axes.</summary>
    Spin,

    /// <summary>The ground vehicles: slide like the shooter, their bases turning toward the stick.</summary>
    Vehicle,

    /// <summary>The submarine: pushed and pressed down while in water, nothing on land.</summary>
    Swim,
}

/// <summary>The rigid-body preset a change into the form applies.</summary>
public enum FormPreset
{
    Shoot,
    Roll,
    Plane,
    Spin,
}

/// <summary>What a form comes through unharmed.</summary>
[Flags]
public enum FormSurvives
{
    None = 0,

    /// <summary>Breaks the breakable walls instead of crashing on them.</summary>
    Walls = 1 << 0,

    /// <summary>Goes through the flame jets.</summary>
    Flame = 1 << 1,

    /// <summary>Touches a boss's body.</summary>
    BossBody = 1 << 2,

    /// <summary>Touches a boss's deadly parts.</summary>
    BossParts = 1 << 3,

    /// <summary>Crosses water and the other deadly volumes (tagged "Death").</summary>
    Water = 1 << 4,

    /// <summary>Touches an enemy without losing, whatever its guard says.</summary>
    Enemies = 1 << 5,
}

/// <summary>A sound that a change into the form starts (at pitch 1).</summary>
public readonly record struct FormSound(string Name, float Volume, bool Loop = false);

/// <summary>One form: everything the player, the hazards, the bosses, the menus and the bot ask about it.</summary>
public sealed class FormRow
{
    public required Mode Mode { get; init; }

    /// <summary>The solid collider of the body in this form.</summary>
    public required FormCollider Collider { get; init; }

    /// <summary>A flying form: no ball-and-vehicle reset at the change, a take-off push, gravity off soon after.</summary>
    public bool Flies { get; init; }

    /// <summary>The local scale of the form's model while the form is active.</summary>
    public required float Scale { get; init; }

    /// <summary>The change makes an enemy's touch harmless at once (the player cannot die by it).</summary>
    public bool Guarded { get; init; }

    /// <summary>Seconds after the change when an enemy's touch is deadly again; 0 leaves the guard as it is.</summary>
    public float GuardDelay { get; init; }

    public required FormPreset Preset { get; init; }

    /// <summary>The sounds the change starts, in order; the looping ones pause when another form is chosen.</summary>
    public FormSound[] Sounds { get; init; } = [];

    public FormSurvives Survives { get; init; }

    /// <summary>Enemies touched in this form die.</summary>
    public bool Crushes { get; init; }

    public required FormMotion Motion { get; init; }

    /// <summary>Sets the controller's speed for this form.</summary>
    public required Action<PlayerMvtController> SetSpeed { get; init; }

    /// <summary>
    /// The form's own activation (the second call of a change); none for a form that needs nothing beyond the
    /// table, which <see cref="PlayerMvtController.ActivateForm"/> builds.
    /// </summary>
    public Action<PlayerMvtController>? Activate { get; init; }

    /// <summary>True when the form comes through <paramref name="what"/>.</summary>
    public bool SurvivesAll(FormSurvives what) => (Survives & what) == what;

    /// <summary>Pushed by a force, gathering speed while the stick is held.</summary>
    public bool Pushed => Motion is FormMotion.Roll or FormMotion.Spin or FormMotion.Swim;

    /// <summary>Reads the stick as world X and Z rather than relative to the camera.</summary>
    public bool WorldStick => Motion is FormMotion.Spin or FormMotion.Swim;
}

/// <summary>
/// The form table: one row per <see cref="Mode"/> but <see cref="Mode.none"/>. Adding a form is adding its
/// value before <c>none</c> and its row here.
/// </summary>
public static class Forms
{
    /// <summary>The seconds an enemy's touch stays harmless after a change into a ground form.</summary>
    public const float Guard = 2.5f;

    private static readonly FormRow[] Table =
    [
        new()
        {
            Mode = Mode.shoot, Collider = FormCollider.Box, Scale = 1f, GuardDelay = Guard, Preset = FormPreset.Shoot,
            Motion = FormMotion.Walk, SetSpeed = m => m.SetShooterModeSpeed(), Activate = m => m.ActivateShootMode(),
        },
        new()
        {
            Mode = Mode.roll, Collider = FormCollider.Sphere, Scale = 3f, Guarded = true, Preset = FormPreset.Roll,
            Survives = FormSurvives.Walls | FormSurvives.Flame | FormSurvives.BossBody | FormSurvives.BossParts | FormSurvives.Enemies,
            Crushes = true, Motion = FormMotion.Roll, SetSpeed = m => m.SetRollSpeed(), Activate = m => m.ActivateRollMode(),
        },
        new()
        {
            Mode = Mode.fly, Collider = FormCollider.Box, Flies = true, Scale = 3.2f, Preset = FormPreset.Plane,
            Sounds = [new("Plane", 0.5f, Loop: true)], Motion = FormMotion.Fly,
            SetSpeed = m => m.SetFlightSpeed(Mode.fly), Activate = m => m.ActivatePlaneMode(),
        },
        new()
        {
            Mode = Mode.spin, Collider = FormCollider.Sphere, Scale = 5f, Guarded = true, Preset = FormPreset.Spin,
            Survives = FormSurvives.Walls | FormSurvives.BossBody | FormSurvives.Enemies, Crushes = true,
            Motion = FormMotion.Spin, SetSpeed = m => m.SetSpinSpeed(), Activate = m => m.ActivateSpinnerMode(),
        },
        new()
        {
            Mode = Mode.tank, Collider = FormCollider.Box, Scale = 4f, Guarded = true, GuardDelay = Guard,
            Preset = FormPreset.Shoot, Survives = FormSurvives.Enemies, Motion = FormMotion.Vehicle,
            SetSpeed = m => m.SetTankModeSpeed(), Activate = m => m.ActivateTankMode(),
        },
        new()
        {
            Mode = Mode.dragon, Collider = FormCollider.Box, Flies = true, Scale = 1.5f, Preset = FormPreset.Plane,
            Sounds = [new("Eagle", 1f), new("HowlingWind", 0.5f, Loop: true)], Survives = FormSurvives.Enemies,
            Motion = FormMotion.Fly, SetSpeed = m => m.SetFlightSpeed(Mode.dragon), Activate = m => m.ActivateDragonMode(),
        },
        new()
        {
            Mode = Mode.flameThrower, Collider = FormCollider.Box, Scale = 4f, Guarded = true, GuardDelay = Guard,
            Preset = FormPreset.Shoot, Sounds = [new("FlamethrowerLoop", 0.5f, Loop: true)],
            Survives = FormSurvives.Walls | FormSurvives.Enemies, Crushes = true, Motion = FormMotion.Vehicle,
            SetSpeed = m => m.SetShooterModeSpeed(), Activate = m => m.ActivateFlameThrowerMode(),
        },
        new()
        {
            Mode = Mode.driller, Collider = FormCollider.Box, Scale = 5f, Guarded = true, GuardDelay = Guard,
            Preset = FormPreset.Shoot, Survives = FormSurvives.Walls | FormSurvives.Enemies, Motion = FormMotion.Vehicle,
            SetSpeed = m => m.SetDrillerModeSpeed(), Activate = m => m.ActivateDrillerMode(),
        },
        new()
        {
            Mode = Mode.submarine, Collider = FormCollider.Sphere, Scale = 5f, Guarded = true, GuardDelay = Guard,
            Preset = FormPreset.Shoot, Survives = FormSurvives.Water | FormSurvives.Enemies, Motion = FormMotion.Swim,
            SetSpeed = m => m.SetSubMarineModeSpeed(), Activate = m => m.ActivateSubMarineMode(),
        },
    ];

    /// <summary>Rows by <see cref="Mode"/> value; none where a value has no row.</summary>
    private static readonly FormRow?[] ByMode = Index();

    /// <summary>Every row, in <see cref="Mode"/> order.</summary>
    public static IReadOnlyList<FormRow> All => Table;

    /// <summary>The forms' names, as <see cref="Mode"/> spells them, in its order (the command line's and the routes').</summary>
    public static IReadOnlyList<string> Names { get; } = FormModes().Select(m => m.ToString()).ToArray();

    /// <summary>Every <see cref="Mode"/> value that is a form: all but <see cref="Mode.none"/>.</summary>
    public static IEnumerable<Mode> FormModes() => Enum.GetValues<Mode>().Where(m => m != Mode.none);

    /// <summary>The row of <paramref name="mode"/>, or none (for <see cref="Mode.none"/>).</summary>
    public static FormRow? Find(Mode mode)
    {
        int i = (int)mode;
        return i >= 0 && i < ByMode.Length ? ByMode[i] : null;
    }

    /// <summary>The row of <paramref name="mode"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="mode"/> has no row.</exception>
    public static FormRow Of(Mode mode) =>
        Find(mode) ?? throw new ArgumentOutOfRangeException(nameof(mode), mode, "no form has this value");

    /// <summary>True when <paramref name="mode"/> is a flying form.</summary>
    public static bool Flies(Mode mode) => Find(mode)?.Flies ?? false;

    /// <summary>True when <paramref name="mode"/> comes through <paramref name="what"/> (never for <see cref="Mode.none"/>).</summary>
    public static bool Survives(Mode mode, FormSurvives what) => Find(mode)?.SurvivesAll(what) ?? false;

    private static FormRow?[] Index()
    {
        var rows = new FormRow?[Table.Length == 0 ? 0 : Table.Max(r => (int)r.Mode) + 1];
        foreach (var r in Table)
        {
            if (rows[(int)r.Mode] is not null)
                throw new InvalidOperationException($"the form table has two rows for {r.Mode}");
            rows[(int)r.Mode] = r;
        }
        return rows;
    }
}
