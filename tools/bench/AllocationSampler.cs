using System.Diagnostics.Tracing;

namespace JustSo.Bench;

/// <summary>
/// Names what steady frames allocate: the runtime samples an allocation about every 100 KB, with its type, and
/// this tallies the samples taken while it listens. The samples reach it a little late, on a thread of their own,
/// so a tally over a few frames also names what the bench itself made just before them (the lists of labels it
/// notes): it points at big makers of garbage over many frames, not at the few bytes of one frame.
/// </summary>
sealed class AllocationSampler : EventListener
{
    /// <summary>The garbage collector's keyword and its allocation sample event.</summary>
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    const int AllocationTick = 10;

    readonly Dictionary<string, int> samples = [];
    public bool Listening { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.EventId != AllocationTick || e.PayloadNames == null) return;
        var type = e.Payload?[e.PayloadNames.IndexOf("TypeName")] as string ?? "?";
        lock (samples) samples[type] = samples.GetValueOrDefault(type) + 1;
    }

    public void Clear()
    {
        lock (samples) samples.Clear();
    }

    /// <summary>The most sampled types, most first, one a line.</summary>
    public string Top(int count)
    {
        lock (samples) return string.Join('\n', samples.OrderByDescending(p => p.Value).Take(count).Select(p => $"  {p.Value,5}  {p.Key}"));
    }
}
