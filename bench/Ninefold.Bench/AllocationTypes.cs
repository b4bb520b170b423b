using System.Diagnostics.Tracing;

namespace Ninefold.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one every ~100 KB) and tallies them by type, to see what a run
/// that should allocate nothing still allocates.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    private bool _on;

    public void Start() => _on = true;

    public void Stop() => _on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
            return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        int a = e.PayloadNames.IndexOf("AllocationAmount64");
        var type = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
        long amount = a >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (_bytes)
            _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }

    public void Print(TextWriter w)
    {
        lock (_bytes)
            foreach (var kv in _bytes.OrderByDescending(kv => kv.Value).Take(20))
                w.WriteLine($"  {kv.Value,12:N0}  {kv.Key}");
    }
}
