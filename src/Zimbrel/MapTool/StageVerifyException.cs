namespace Zimbrel.MapTool;

/// <summary>A stage could not be verified; the message says why, for the designer.</summary>
public sealed class StageVerifyException : Exception
{
    public StageVerifyException()
    {
    }

    public StageVerifyException(string message)
        : base(message)
    {
    }

    public StageVerifyException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
