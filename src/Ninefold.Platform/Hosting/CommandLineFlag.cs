namespace Ninefold.Platform.Hosting;

/// <summary>One flag of the command line as <c>--help</c> lists it.</summary>
/// <param name="Name">The flag, with its two dashes.</param>
/// <param name="Value">The name of its value, or none for a switch.</param>
/// <param name="Meaning">What it does, in one line.</param>
public sealed record CommandLineFlag(string Name, string? Value, string Meaning)
{
    /// <summary>
    /// For a game's flag with a value: checks the value and gives the one kept in
    /// <see cref="LaunchOptions.GameValues"/>; none keeps the value as given.
    /// </summary>
    public FlagValueReader? Read { get; init; }

    /// <summary>A run given this flag plays on its own: without <c>--data-dir</c> it gets a throw-away data folder.</summary>
    public bool PlaysOnItsOwn { get; init; }

    /// <summary>
    /// For a game's flag with a value: the flag may also stand alone (<c>--autoplay</c> or <c>--autoplay late</c>).
    /// A following argument is its value only when the flag's reader accepts it; otherwise it is read on its own.
    /// </summary>
    public bool ValueOptional { get; init; }

    /// <summary>For a game's flag: the flag it follows in <c>--help</c>; none lists it just before <c>--help</c>.</summary>
    public string? After { get; init; }
}

/// <summary>
/// Checks the value of a flag: none when it is good, with the value to keep in <paramref name="kept"/>; else the
/// fault, which the error line names (<c>option '--level' must be at least 1, got 0</c>).
/// </summary>
public delegate string? FlagValueReader(string value, out string kept);
