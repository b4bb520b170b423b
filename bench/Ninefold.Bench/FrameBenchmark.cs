using BenchmarkDotNet.Attributes;
using Ninefold.Platform.Hosting;

namespace Ninefold.Bench;

/// <summary>One headless frame of a scene with 300 dynamic bodies, 50 trigger volumes and 200 running tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    /// <summary>Settled: the pile comes to rest, as most of a level does. Stirred: bodies are kicked every step.</summary>
    [Params(false, true)]
    public bool Stirred { get; set; }

    [GlobalSetup]
    public void Setup() => _host = BusyScene.Build(bodies: 300, triggers: 50, tweens: 200, stirred: Stirred);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Step(1);
}
