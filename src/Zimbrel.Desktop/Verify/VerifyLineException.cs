namespace Zimbrel.Desktop.Verify;

/// <summary>A verifier child wrote a line that is not one of its lines; the message says what was wrong with it.</summary>
public sealed class VerifyLineException : Exception
{
    public VerifyLineException()
    {
    }

    public VerifyLineException(string message)
        : base(message)
    {
    }

    public VerifyLineException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
