namespace Ninefold.Platform.Hosting;

/// <summary>One flag of the command line as <c>--help</c> lists it.</summary>
/// <param name="Name">The flag, with its two dashes.</param>
/// <param name="Value">The name of its value, or none for a switch.</param>
/// <param name="Meaning">What it does, in one line.</param>
public sealed record CommandLineFlag(string Name, string? Value, string Meaning);
