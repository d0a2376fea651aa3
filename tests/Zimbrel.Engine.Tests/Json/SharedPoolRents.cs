using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Zimbrel.Engine.Tests.Json;

/// <summary>
/// Records the sizes of buffers rented from the shared array pool on the thread that made it (other tests run
/// beside it); the pool keeps what it hands out for the life of the process.
/// </summary>
internal sealed class SharedPoolRents : EventListener
{
    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<int> sizes = new();
    private volatile bool listening;

    public SharedPoolRents() => listening = true;

    public IReadOnlyCollection<int> Sizes => sizes;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "System.Buffers.ArrayPoolEventSource") EnableEvents(eventSource, EventLevel.Verbose);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        // BufferRented(bufferId, bufferSize, poolId, bucketId)
        if (!listening || eventData.EventName != "BufferRented" || Environment.CurrentManagedThreadId != threadId) return;
        sizes.Enqueue(Convert.ToInt32(eventData.Payload![1], System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void Dispose()
    {
        listening = false;
        base.Dispose();
    }
}
