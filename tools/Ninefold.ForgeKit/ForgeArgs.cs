namespace Ninefold.Tools.ForgeKit;

/// <summary>What every forge reads off its command line.</summary>
public static class ForgeArgs
{
    /// <summary>The value after <paramref name="name"/> in <paramref name="args"/>, or none when it is absent or last.</summary>
    public static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
