/*
 * Times opening a store from a fresh file: setup builds the bytes once per case, then each run
 * empties the folder, writes them and opens them on a new host, so the figures include all of
 * those steps.
 */
using BenchmarkDotNet.Attributes;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Storage;

namespace Ninefold.Bench;

/// <summary>Opening a store file: a healthy one, and the hostile 1 MB string whose salvage once took minutes.</summary>
[MemoryDiagnoser]
public class StoreLoadBenchmark
{
    private string _folder = null!;
    private byte[] _bytes = null!;

    [Params("healthy", "hostile")]
    public string File { get; set; } = "healthy";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), $"ninefold-bench-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_folder);
        string entries = string.Join(",\n  ", Enumerable.Range(0, 200).Select(i => $"\"KEY{i}\": {{\"t\": \"i\", \"v\": {i}}}"));
        // The hostile text opens a string that never closes: 500,000 escaped quotes make 1,000,000
        // bytes with no bare quote to end it.
        string text = File == "healthy"
            ? "{\n  " + entries + "\n}\n"
            : "{\n  " + entries + ",\n  \"" + string.Concat(Enumerable.Repeat("\\\"", 500_000)) + "\n}";
        _bytes = System.Text.Encoding.UTF8.GetBytes(text);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public int Open()
    {
        // Files left by the previous run must not carry over into this one. System.IO.File is
        // written in full because the File property hides it.
        foreach (var aside in Directory.GetFiles(_folder))
            System.IO.File.Delete(aside);
        System.IO.File.WriteAllBytes(Path.Combine(_folder, KeyValueStore.FileName), _bytes);
        using var host = new HeadlessHost();
        return KeyValueStore.Open(host.Engine, _folder).Count;
    }
}
