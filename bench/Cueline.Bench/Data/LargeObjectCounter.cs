using System.Diagnostics.Tracing;

namespace Cueline.Bench.Data;

/// <summary>
/// Counts the runtime's allocation samples of the large-object heap while it listens: the runtime reports one
/// sample each time about 100 KB more was allocated of a kind, so the samples of the large kind times their
/// amount is the large-object bytes allocated, to within one sample.
/// </summary>
public sealed class LargeObjectCounter : EventListener
{
    private const int GcKeyword = 0x1;
    private const int AllocationTickEvent = 10;
    private const uint LargeKind = 1;
    private long _bytes, _samples;

    public long Bytes => Interlocked.Read(ref _bytes);
    public long Samples => Interlocked.Read(ref _samples);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickEvent || e.PayloadNames is not { } names) return;
        int kind = names.IndexOf("AllocationKind"), amount = names.IndexOf("AllocationAmount64");
        if (kind < 0 || amount < 0 || Convert.ToUInt32(e.Payload![kind]) != LargeKind) return;
        Interlocked.Increment(ref _samples);
        Interlocked.Add(ref _bytes, Convert.ToInt64(e.Payload[amount]));
    }
}
