using Zimbrel.MapTool;
using Zimbrel.Stage;

namespace Zimbrel.Tests.MapTool;

/// <summary>
/// A verifier the test drives: it reports progress and ends a run when told. It ends a run cancelled when the
/// editor cancels, unless told to be slow about it, as bots in the middle of a game are.
/// </summary>
public sealed class ScriptedVerifier(bool answersCancel = true) : IStageVerifier
{
    private readonly List<TaskCompletionSource<StageBotVerdict>> runs = [];

    public int Started => runs.Count;

    public IProgress<StageBotProgress>? Progress { get; private set; }

    public CancellationToken Token { get; private set; }

    public Task<StageBotVerdict> VerifyAsync(StageData stage, IProgress<StageBotProgress> progress, CancellationToken cancel)
    {
        (Progress, Token) = (progress, cancel);
        var run = new TaskCompletionSource<StageBotVerdict>(TaskCreationOptions.RunContinuationsAsynchronously);
        runs.Add(run);
        if (answersCancel) cancel.Register(() => run.TrySetCanceled(cancel));
        return run.Task;
    }

    /// <summary>Ends run <paramref name="index"/> (the latest by default) with a verdict.</summary>
    public void Finish(StageBotVerdict verdict, int index = -1) => runs[index < 0 ? runs.Count - 1 : index].SetResult(verdict);

    public void Fail(Exception why) => runs[^1].SetException(why);
}
