using Zimbrel.MapTool;
using Zimbrel.Stage;

namespace Zimbrel.Tests.MapTool;

/// <summary>A verifier the test drives: it reports progress and ends a run when told, and ends it cancelled when the editor cancels.</summary>
public sealed class ScriptedVerifier : IStageVerifier
{
    private TaskCompletionSource<StageBotVerdict>? run;

    public int Started { get; private set; }

    public StageData? Stage { get; private set; }

    public IProgress<StageBotProgress>? Progress { get; private set; }

    public CancellationToken Token { get; private set; }

    public Task<StageBotVerdict> VerifyAsync(StageData stage, IProgress<StageBotProgress> progress, CancellationToken cancel)
    {
        Started++;
        (Stage, Progress, Token) = (stage, progress, cancel);
        run = new TaskCompletionSource<StageBotVerdict>(TaskCreationOptions.RunContinuationsAsynchronously);
        var current = run;
        cancel.Register(() => current.TrySetCanceled(cancel));
        return run.Task;
    }

    public void Finish(StageBotVerdict verdict) => run!.SetResult(verdict);

    public void Fail(string why) => run!.SetException(new StageVerifyException(why));
}
