namespace Ninefold.Platform.Hosting;

/// <summary>What <see cref="CommandLine.Parse"/> made of the arguments: options, or the one line that says what is wrong.</summary>
public sealed class CommandLineResult
{
    private CommandLineResult(LaunchOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    /// <summary>The options; none when the arguments were bad.</summary>
    public LaunchOptions? Options { get; }

    /// <summary>One line for the standard error stream; none when the arguments were good.</summary>
    public string? Error { get; }

    /// <summary>True when the arguments were good.</summary>
    public bool Ok => Options is not null;

    internal static CommandLineResult Success(LaunchOptions options) => new(options, null);

    internal static CommandLineResult Failure(string message) =>
        new(null, $"{CommandLine.ProgramName}: {message} (see --help)");
}
