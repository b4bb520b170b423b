namespace Ninefold.Platform.Hosting;

/// <summary>
/// What a run checks before it starts, so that a path it cannot use is found at once rather than after the run:
/// a data folder given with <c>--data-dir</c> must be a folder the game can write, the screenshot a PNG file it
/// can create. Runs that play on
/// their own (a game's flag marked <see cref="CommandLineFlag.PlaysOnItsOwn"/>) without a data folder get a
/// throw-away one, so they never write into the player's own progress.
/// </summary>
public static class LaunchPreflight
{
    /// <summary>The one line that says why <paramref name="options"/> cannot run, or none when they can.</summary>
    public static string? Check(LaunchOptions options)
    {
        // The user's own default folder is not refused: the store says what it cannot do there, and play goes on.
        if (options.DataDirGiven && DataDirProblem(options.DataDir) is { } data)
            return $"{CommandLine.ProgramName}: {data}";
        if (options.ScreenshotPath is { } shot && ScreenshotProblem(shot) is { } s)
            return $"{CommandLine.ProgramName}: {s}";
        if (options.RecordPath is { } record && RecordProblem(record) is { } r)
            return $"{CommandLine.ProgramName}: {r}";
        return null;
    }

    /// <summary>True when the run should not touch the player's own data folder.</summary>
    public static bool WantsThrowAwayDataDir(LaunchOptions options) => !options.DataDirGiven && options.PlaysOnItsOwn;

    /// <summary>Makes a fresh, empty folder under the system's temporary folder for one run.</summary>
    public static string CreateThrowAwayDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"{CommandLine.ProgramName}-run-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// The line that tells the user a throw-away data folder is in use and how to keep one, naming the flags of
    /// <paramref name="gameFlags"/> that play on their own.
    /// </summary>
    public static string ThrowAwayNotice(string dir, IReadOnlyList<CommandLineFlag> gameFlags)
    {
        var own = gameFlags.Where(f => f.PlaysOnItsOwn).Select(f => f.Name).ToArray();
        string which = own.Length == 0 ? "runs that play on their own" : string.Join(" and ", own);
        return $"{CommandLine.ProgramName}: {which} without --data-dir play in a throw-away data folder ({dir}, removed at exit); give --data-dir DIR to keep one";
    }

    /// <summary>Removes a throw-away folder; a failure only leaves it behind in the temporary folder.</summary>
    public static void RemoveThrowAwayDataDir(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // left in the temporary folder, which the system clears
        }
    }

    private static string? DataDirProblem(string dir)
    {
        if (string.IsNullOrEmpty(dir))
            return null;
        if (File.Exists(dir))
            return $"the data folder '{dir}' is a file, not a folder (give --data-dir a folder)";
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the data folder '{dir}': {ex.Message}";
        }
        return CanCreateFileIn(dir) is { } why ? $"cannot write in the data folder '{dir}': {why}" : null;
    }

    private static string? ScreenshotProblem(string path)
    {
        if (Directory.Exists(path))
            return $"the screenshot path '{path}' is a folder; give a file name ending in .png";
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"the screenshot path '{path}' must end in .png";
        var dir = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(dir))
            return null;
        if (File.Exists(dir))
            return $"cannot save the screenshot to '{path}': '{dir}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot save the screenshot to '{path}': {ex.Message}";
        }
        if (File.Exists(path))
        {
            try
            {
                // Opening for writing changes nothing until something is written.
                using var _ = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"cannot save the screenshot to '{path}': {ex.Message}";
            }
        }
        return CanCreateFileIn(dir) is { } why ? $"cannot save the screenshot to '{path}': {why}" : null;
    }

    private static string? RecordProblem(string path)
    {
        if (Directory.Exists(path))
            return $"the recording path '{path}' is a folder; give a file name";
        var dir = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(dir))
            return null;
        if (!Directory.Exists(dir))
            return $"cannot record to '{path}': the folder '{dir}' does not exist";
        return CanCreateFileIn(dir) is { } why ? $"cannot record to '{path}': {why}" : null;
    }

    /// <summary>Creates and removes a probe file in <paramref name="dir"/>; the reason it failed, or none.</summary>
    private static string? CanCreateFileIn(string dir)
    {
        var probe = Path.Combine(dir, $".{CommandLine.ProgramName}-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}
