using BenchmarkDotNet.Running;
using Ninefold.Bench.Crowd;
using Ninefold.Bench.Floor;

namespace Ninefold.Bench;

/// <summary>
/// The frame benchmarks: <c>dotnet run -c Release --project bench/Ninefold.Bench -- --filter '*'</c>, or one of
/// the two measuring commands, <c>--crowd N</c> (headless crowd frames) and <c>--floor LEVEL</c> (the game against its own replayed draw list).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--crowd")
            return CrowdCommand.Run(args[1], Console.Out);
        // The same, with the types of what the measured frames allocate on stderr.
        if (args.Length == 3 && args[0] == "--crowd" && args[2] == "--allocations")
            return CrowdCommand.Run(args[1], Console.Out, allocations: true);
        if (args.Length >= 2 && args[0] == "--play")
            return Play.PlayCommand.Run(args[1], args[2..], Console.Out);
        if (args.Length >= 2 && args[0] == "--curve")
            return Curve.CurveCommand.Run(args[1], args[2..], Console.Out);
        if (args.Length >= 1 && args[0] == "--floor")
            return FloorCommand.Run(args[1..], Console.Out);
        if (args.Length > 0 && args[0] is "--crowd")
        {
            Console.Error.WriteLine($"bench: {args[0]} takes one count");
            return 2;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
