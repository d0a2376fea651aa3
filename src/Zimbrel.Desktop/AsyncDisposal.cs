namespace Zimbrel.Desktop;

/// <summary>Lets a using statement end something that stops asynchronously, waiting for it.</summary>
public sealed class AsyncDisposal(IAsyncDisposable? inner) : IDisposable
{
    public void Dispose() => inner?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
