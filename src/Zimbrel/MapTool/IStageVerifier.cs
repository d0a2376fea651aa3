using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// Plays a stage with the level bots away from the editor and says what they made of it. The editor gets one
/// when it is built; with none, it offers no Verify.
/// </summary>
public interface IStageVerifier
{
    /// <summary>
    /// Verifies a copy of the stage. <paramref name="progress"/> may hear from any thread; the task fails with a
    /// <see cref="StageVerifyException"/> when the stage cannot be verified, and is cancelled by <paramref name="cancel"/>.
    /// </summary>
    Task<StageBotVerdict> VerifyAsync(StageData stage, IProgress<StageBotProgress> progress, CancellationToken cancel);
}
