using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// Plays a stage with the level bots off the editor's loop and says what they made of it. The editor gets one
/// when it is built; with none, it offers no Verify.
/// </summary>
public interface IStageVerifier
{
    /// <summary>
    /// Verifies <paramref name="stage"/> as it is now: the verifier takes its copy before it returns, so the editor
    /// may go on changing the stage. <paramref name="progress"/> may hear from any thread, and so may the task's
    /// continuations; the task fails with a <see cref="StageVerifyException"/> when the stage cannot be verified,
    /// and is cancelled by <paramref name="cancel"/>.
    /// </summary>
    Task<StageBotVerdict> VerifyAsync(StageData stage, IProgress<StageBotProgress> progress, CancellationToken cancel);
}
