using Zimbrel.MapTool;

namespace Zimbrel.Desktop.Verify;

/// <summary>One line a verifier child writes: a game played, the verdict, or why it refused the stage.</summary>
public abstract record VerifyLine
{
    public sealed record Progress(StageBotProgress Value) : VerifyLine;

    public sealed record Verdict(StageBotVerdict Value) : VerifyLine;

    public sealed record Refused(string Reason) : VerifyLine;
}
