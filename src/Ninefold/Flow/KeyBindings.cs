using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Flow;

/// <summary>What a bound key does in play.</summary>
public enum GameAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,

    // One per form, in form order: the same key picks the same form on every level.
    FormShoot,
    FormRoll,
    FormFly,
    FormSpin,
    FormTank,
    FormDragon,
    FormFlameThrower,
    FormDriller,
    FormSubmarine,

    SpellLeft,
    SpellRight,
    Pause,
    FullScreen,
}

/// <summary>How a rebinding went.</summary>
public enum RebindResult
{
    Bound,

    /// <summary>Another action has the key; nothing changed.</summary>
    Taken,

    /// <summary>The key does a fixed job (Esc, Enter, Tab, the arrows, F3, F12); nothing changed.</summary>
    Reserved,
}

/// <summary>
/// The player's keys: one per action, stored by key name ("KEY_FormRoll" = "Digit2"), so the store stays
/// readable and an entry that names no key falls back to the default with one log line. The game maps physical
/// keys to actions when it reads them, above the raw input a recording keeps; a recording carries the store, so
/// a replay reads the keys its run had.
/// </summary>
public static class KeyBindings
{
    public const string KEY_PREFIX = "KEY_";

    /// <summary>Every action, in the order the key page lists them.</summary>
    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    /// <summary>Keys with a job of their own: Esc backs out, Enter and Tab move the menus, the arrows always steer, F3 and F12.</summary>
    public static readonly Key[] ReservedKeys = { Key.Escape, Key.Enter, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.F3, Key.F12 };

    private static readonly EngineLocal<int> Changes = new(0);

    /// <summary>The key an action has out of the box.</summary>
    public static Key Default(GameAction action) => action switch
    {
        GameAction.SteerUp => Key.W,
        GameAction.SteerDown => Key.S,
        GameAction.SteerLeft => Key.A,
        GameAction.SteerRight => Key.D,
        >= GameAction.FormShoot and <= GameAction.FormSubmarine => Key.Digit1 + (action - GameAction.FormShoot),
        GameAction.SpellLeft => Key.Q,
        GameAction.SpellRight => Key.E,
        GameAction.Pause => Key.P,
        GameAction.FullScreen => Key.F11,
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    /// <summary>The action that picks a form.</summary>
    public static GameAction FormAction(Mode mode) => GameAction.FormShoot + (int)mode;

    /// <summary>Counts the changes of this run, for screens that show keys.</summary>
    public static int Version => Changes.Value;

    // Made once: the pause and form keys are read every frame, and a name built each time is garbage each frame.
    private static readonly string[] StoreKeys = MakeStoreKeys();

    private static string[] MakeStoreKeys()
    {
        var actions = Enum.GetValues<GameAction>();
        var keys = new string[actions.Max(a => (int)a) + 1];
        foreach (var a in actions)
            keys[(int)a] = KEY_PREFIX + a;
        return keys;
    }

    private static string StoreKey(GameAction action) =>
        (uint)action < (uint)StoreKeys.Length && StoreKeys[(int)action] is { } key ? key : KEY_PREFIX + action;

    /// <summary>The key bound to <paramref name="action"/>: the stored one, or the default when none or a damaged one is stored.</summary>
    public static Key Get(GameAction action)
    {
        var def = Default(action);
        string key = StoreKey(action);
        if (!ADataManager.HasKey(key))
            return def;
        var name = ADataManager.GetString(key, "");
        if (TryParse(name, out var k) && Array.IndexOf(ReservedKeys, k) < 0)
            return k;
        string stored = ADataManager.GetKey(key);
        ADataManager.ReportOnce(stored, $"[Keys] Stored key '{stored}' = \"{name}\" is not a key the game can bind; using {def}.");
        return def;
    }

    /// <summary>The action <paramref name="key"/> is bound to, or none.</summary>
    public static GameAction? ActionOf(Key key)
    {
        foreach (var a in Actions)
            if (Get(a) == key)
                return a;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>, unless another action has it (<paramref name="holder"/>
    /// names it) or the key is reserved. Binding an action its own key again is a bind.
    /// </summary>
    public static RebindResult Rebind(GameAction action, Key key, out GameAction? holder)
    {
        holder = null;
        if (Array.IndexOf(ReservedKeys, key) >= 0)
            return RebindResult.Reserved;
        var other = ActionOf(key);
        if (other is { } o && o != action)
        {
            holder = o;
            return RebindResult.Taken;
        }
        ADataManager.SetString(StoreKey(action), key.ToString());
        Changed();
        return RebindResult.Bound;
    }

    /// <summary>Every action back to its default key.</summary>
    public static void ResetAll()
    {
        foreach (var a in Actions)
            if (ADataManager.HasKey(StoreKey(a)))
                ADataManager.DeleteKey(StoreKey(a));
        Changed();
    }

    /// <summary>True in the frame the key bound to <paramref name="action"/> went down.</summary>
    public static bool Pressed(InputState input, GameAction action) => input.KeyPressed(Get(action));

    /// <summary>Hands the steering keys to the on-screen stick.</summary>
    public static void ApplyTo(Joystick stick)
    {
        stick.keyUp = Get(GameAction.SteerUp);
        stick.keyDown = Get(GameAction.SteerDown);
        stick.keyLeft = Get(GameAction.SteerLeft);
        stick.keyRight = Get(GameAction.SteerRight);
    }

    private static void Changed()
    {
        Changes.Value++;
        if (UiSystem.Of(Engine.Current).Joystick is { } stick)
            ApplyTo(stick);
    }

    /// <summary>A key name as stored (the key's own name, any case); false for anything else, numbers included.</summary>
    public static bool TryParse(string? name, out Key key)
    {
        key = default;
        if (string.IsNullOrEmpty(name) || char.IsDigit(name[0]) || name[0] == '-')
            return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key);
    }

    /// <summary>What a key's label shows: "1" for the top-row 1, "Q", "F11", "Space", "Num 5".</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
        _ => key.ToString(),
    };
}
