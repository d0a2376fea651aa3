/*
 * Simulates a server that sends headers and then stalls, for testing time-outs while a body is
 * read.
 */
namespace Zimbrel.Engine.Tests.Net;

/// <summary>A response body that never delivers a byte until the read is cancelled.</summary>
public sealed class EndlessStream : Stream
{
    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        // The delay ends by cancellation alone, which throws, so the return below is never
        // reached. A token that cannot be cancelled would make the read hang for good.
        await Task.Delay(Timeout.Infinite, cancellationToken);
        return 0;
    }

    /// <summary>
    /// Sends the array overload through the same wait, so both asynchronous reads stall alike.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    /// <summary>
    /// A blocking read could not be cancelled, so it fails at once instead.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
