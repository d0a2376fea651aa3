namespace Zimbrel.Engine.Net;

/// <summary>
/// One exchange in flight. A routine can wait on <see cref="IsDone"/>; both it and <see cref="Result"/>
/// change on the main loop, when the completion is delivered.
/// </summary>
public sealed class HttpOperation
{
    private readonly CancellationTokenSource cancellation = new();
    private volatile bool isCancelled;

    public bool IsDone { get; private set; }

    public bool IsCancelled => isCancelled;

    /// <summary>Null until <see cref="IsDone"/>.</summary>
    public HttpResult? Result { get; private set; }

    internal CancellationToken CancellationToken => cancellation.Token;

    /// <summary>Stops the exchange; its completion will not run. Main loop only; nothing happens once it is done.</summary>
    public void Cancel()
    {
        if (IsDone || isCancelled) return;
        isCancelled = true;
        cancellation.Cancel();
    }

    internal void Complete(HttpResult result, Action<HttpResult>? onComplete)
    {
        if (isCancelled) return;
        IsDone = true;
        Result = result;
        onComplete?.Invoke(result);
    }
}
