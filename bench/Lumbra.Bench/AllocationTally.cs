using System.Diagnostics.Tracing;

namespace Lumbra.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB) by type while it listens, so the
/// probe can say what the frames allocate.
/// </summary>
internal sealed class AllocationTally : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> samples = [];

    public IEnumerable<(string Type, int Samples)> Top(int count) =>
        samples.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value));

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames == null)
        {
            return;
        }
        var index = e.PayloadNames.IndexOf("TypeName");
        if (index >= 0 && e.Payload?[index] is string type)
        {
            lock (samples)
            {
                samples[type] = samples.GetValueOrDefault(type) + 1;
            }
        }
    }
}
