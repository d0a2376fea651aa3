namespace Zimbrel.Server;

/// <summary>The storage has no connection or queue place free within the wait; the request may be sent again shortly.</summary>
public sealed class StoreBusyException : Exception
{
    public StoreBusyException()
        : base("The storage is busy.")
    {
    }

    public StoreBusyException(string message)
        : base(message)
    {
    }

    public StoreBusyException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
