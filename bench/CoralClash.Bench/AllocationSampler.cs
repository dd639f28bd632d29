using System.Diagnostics.Tracing;
using System.Globalization;

namespace CoralClash.Bench;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them by type, so a
/// benchmark can say what its bytes per step are made of. Start it just before the measured loop.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    private bool _on;

    /// <summary>Starts counting.</summary>
    public void Start() => _on = true;

    /// <summary>Stops counting and prints the sampled types, most bytes first.</summary>
    public void Report(string heading)
    {
        _on = false;
        Console.WriteLine("  allocation samples " + heading + ":");
        lock (_bytes)
        {
            foreach (var (type, bytes) in _bytes.OrderByDescending(kv => kv.Value).Take(12))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {bytes / 1024.0,9:0.0} KB  {type}"));
            _bytes.Clear();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword (1) at verbose level carries the allocation samples.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName"), sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (nameAt < 0) return;
        string type = e.Payload[nameAt] as string ?? "?";
        long size = sizeAt >= 0 ? Convert.ToInt64(e.Payload[sizeAt], CultureInfo.InvariantCulture) : 100 * 1024;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + size;
    }
}
