using Zimbrel.Cannon;
using Zimbrel.Engine.Hosting;
using Zimbrel.Stage;

namespace Zimbrel.Session;

/// <summary>
/// What the next stage scene is asked to play (the stage, its mode, a special ball to start with) and what the last
/// one left (whether it was cleared): one per runtime, so two games in one process never see each other's stage.
/// </summary>
public sealed class StageRequest
{
    /// <summary>A copy of the stage to play, or null before any was chosen.</summary>
    public StageData? Stage { get; private set; }

    public GameManager.GameMode Mode { get; private set; } = GameManager.GameMode.Normal;

    /// <summary>A special ball that goes first into the next session's cannon; taken by that session.</summary>
    public CannonBall? BonusBall { get; private set; }

    public bool LastGameClear { get; private set; }

    public static StageRequest Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var request = runtime.Services.TryGet<StageRequest>();
        if (request != null) return request;
        request = new StageRequest();
        runtime.Services.Set(request);
        return request;
    }

    /// <summary>Keeps a copy of <paramref name="stage"/> as the stage to play in <paramref name="mode"/>.</summary>
    public void Set(StageData stage, GameManager.GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Mode = mode;
        Stage = new StageData(stage);
    }

    public void SetBonusBall(CannonBall? ball) => BonusBall = ball;

    internal CannonBall? TakeBonusBall()
    {
        var ball = BonusBall;
        BonusBall = null;
        return ball;
    }

    internal void SetLastGameClear(bool cleared) => LastGameClear = cleared;
}
