using System.Numerics;
using Zimbrel.Analytics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Randomness;
using Zimbrel.Engine.UI;
using Zimbrel.Player;
using Zimbrel.Session.Finale;
using Zimbrel.Stage;
using Zimbrel.UI.Widgets;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.Session;

/// <summary>
/// The session of one stage in the game scene: the stage being played, score, combo, the end flags and the
/// result. The board, the cannon, the bubbles and the popups talk to it. This part holds the session's data,
/// the queries, score and combo and the event hub; the start, the end and the finale are in the other
/// GameManager*.cs parts. The stage to play and its mode cross the scene change in static fields.
/// </summary>
public partial class GameManager : MonoSingleton<GameManager>, IGameSession, ICannonSession
{
    public enum GameMode
    {
        MapTool = 0,
        Normal = 1,
        DailyChallenge = 2,
    }

    public enum GameEventType
    {
        Shoot_Cannon = 0,
        Set_Special_Cannon = 1,
    }

    // Session data that outlives the scene (the stage chosen before the scene loads, the last result after) lives in
    // the runtime's stage request.
    protected StageRequest Request => StageRequest.Of(Runtime!);

    protected StageData? currentStageData => Request.Stage;

    protected GameMode gameMode => Request.Mode;

    public bool isFinalePlaying { get; private set; }
    public bool isGameClear { get; protected set; }
    public bool isGameOver { get; private set; }
    public int rewardAdReviveCount { get; private set; }
    public int currentCombo { get; private set; }
    public int currentScore { get; private set; }

    // What the label and the bar show: behind currentScore while a shot's pops and falls play.
    private int shownScore;
    public List<ObstacleTutorialType> obstacleTutorialTypes { get; private set; } = [];
    public List<SpecialCannonType> usedItemList { get; private set; } = [];
    public readonly SessionEvents eventList = new();

    /// <summary>The stage as this session plays it: a copy of the static stage, coloured at start.</summary>
    public StageData? sessionStageData { get; private set; }

    // What the scene gives the session as it is made: nothing changes them after.
    public FinalePanel? finaleEffectParent { get; init; }
    public GameBoard? gameBoard { get; init; }
    public CannonComponent? cannon { get; init; }
    public IScoreSlider? scoreSlider { get; init; }
    public TextLabel? textScore { get; init; }
    public NodeTemplate? scoreTemplate { get; init; }
    public Animator? characterAnim { get; init; }

    /// <summary>Where the server and analytics reports go; without any, nothing is reported.</summary>
    public ISessionReports? reports { get; init; }
    public IBoardSound sound { get; private set; } = BoardSoundOutput.Instance;

    // Named once: a mood changes after every shot.
    private static readonly string[] CharacterStateNames = Enum.GetNames<CharacterState>();

    /// <summary>The runtime's random source: a session draws nothing from anywhere else.</summary>
    public IRandomSource Random => Zimbrel.Session.Replay.StageRuns.Of(Runtime!).Random;

    /// <summary>Keeps a copy of <paramref name="stageData"/> as the stage <paramref name="runtime"/> plays next, in <paramref name="mode"/>.</summary>
    public static void SetGameData(GameRuntime runtime, StageData stageData, GameMode mode) => StageRequest.Of(runtime).Set(stageData, mode);

    /// <summary>A special ball that goes first into the next session's cannon.</summary>
    public static void SetBonusCannonBall(GameRuntime runtime, CannonBall? cannonball) => StageRequest.Of(runtime).SetBonusBall(cannonball);

    public static GameMode GetGameMode(GameRuntime runtime) => StageRequest.Of(runtime).Mode;

    public static bool IsLastGameClear(GameRuntime runtime) => StageRequest.Of(runtime).LastGameClear;

    /// <summary>The stage's number, or -1 when no stage is set.</summary>
    public static int GetCurrentMapGID(GameRuntime runtime) => StageRequest.Of(runtime).Stage?.gid ?? -1;

    protected override void Start()
    {
        if (AppEventManager.InstanceOrNull is { Hooks.HasSession: false } events) ConnectAnalytics(events.Hooks);
        Init();
    }

    public bool IsGameEnd() => isGameOver || isGameClear;

    /// <summary>A stage was set when the scene started, so there is a session to play; without one the scene stays idle.</summary>
    public bool IsSessionStarted => sessionStageData != null;

    public int GetCurrentScore() => currentScore;

    /// <summary>How many of the stage's thresholds the score has reached, counted from the first.</summary>
    public int GetCurrentStarCount() => CountStars(currentScore, (sessionStageData ?? currentStageData)?.starScore);

    public static int CountStars(int score, int[]? starScore)
    {
        if (starScore == null) return 0;
        for (int i = 0; i < starScore.Length; i++)
        {
            if (score < starScore[i]) return i;
        }
        return starScore.Length;
    }

    public int GetRewardAdReviveCount() => rewardAdReviveCount;

    public List<SpecialCannonType> GetUsedItemList() => usedItemList;

    public int GetUseCannonBallCount() => TotalShots - (cannon?.GetRemainCannonBallCount() ?? 0);

    /// <summary>The stage's total shots (not the shots left): the level-cleared report carries it.</summary>
    public int GetRemainCannonBallCount() => TotalShots;

    public void AddScore(int score, BubbleColor color, Vector2 worldPos)
    {
        currentScore += score;
        ShowScore(score, color, worldPos);
    }

    public int GetShotsLeft() => cannon?.GetRemainCannonBallCount() ?? 0;

    /// <summary>A shot's outcome, as the board resolved it: its points, the combo and the drops' gauge.</summary>
    public void OnShotResolved(ShotOutcome outcome)
    {
        // The points count now; the label and the bar rise as the views show each pop and fall.
        currentScore += outcome.Score;
        if (outcome.Combo == ComboChange.Up) AddCombo();
        else if (outcome.Combo == ComboChange.Reset) ResetCombo();
        if (outcome.Drops.Count > 0) OnDropBubble(outcome.Drops.Count);
    }

    /// <summary>Points already counted, shown where they were won: the floating score, the label and the bar.</summary>
    public void ShowScore(int score, BubbleColor color, Vector2 worldPos)
    {
        ShowTotal(Math.Min(shownScore + score, currentScore));
        var effect = ObjectGenerator.Instance.GenerateObject<BubbleScoreEffect>(scoreTemplate, gameBoard?.GetBubbleEffectParent());
        if (effect == null) return;
        effect.Node.WorldPosition = worldPos;
        effect.SetScore(color, score);
    }

    public void AddCombo()
    {
        currentCombo++;
        OnComboChanged();
        SetCharacterState(CharacterState.Happy);
    }

    public void ResetCombo()
    {
        currentCombo = 0;
        OnComboChanged();
        SetCharacterState(CharacterState.Sad);
    }


    public void AddUsedItem(SpecialCannonType itemType) => usedItemList.Add(itemType);

    public void AddEvent(GameEventType type, DataChangeEvent action) => eventList.AddEvent(type, action);

    public void RemoveEvent(GameEventType type, DataChangeEvent action) => eventList.RemoveEvent(type, action);

    public void PlayEvent(GameEventType type) => eventList.PlayEvent(type);

    public void PlayShootCannonEvent() => PlayEvent(GameEventType.Shoot_Cannon);

    public void PlaySetSpecialCannonEvent() => PlayEvent(GameEventType.Set_Special_Cannon);

    /// <summary>More shots, flown in from the coin icon with the tween; with the purchase sound.</summary>
    public void AddCannonBallCount(int cannonBallCount, bool isTween)
    {
        cannon?.AddCannonBallCount(cannonBallCount, isTween);
        sound.PlaySFX(Sound.E_SFX.ZU_common_buy);
    }

    /// <summary>Back into play after a game over: more shots, perhaps a free special ball first.</summary>
    public void ReviveGame(int cannonBallCount, CannonBall? bonusCannonBall, bool isRewardAdRevive)
    {
        isGameOver = false;
        AddCannonBallCount(cannonBallCount, false);
        // The last shot left the front of the queue empty; without a ball there the revived shots could not fire.
        if (cannon != null && cannon.GetNextConnonBall() == null && cannon.GetRemainCannonBallCount() > 0) cannon.PushNextCannonBall();
        if (bonusCannonBall != null) cannon?.SetNextCannonBallSpecial(bonusCannonBall, true);
        if (isRewardAdRevive) rewardAdReviveCount++;
    }

    public virtual bool IsGameClear() => gameBoard?.IsAllClearBubble() == true;

    public virtual bool IsGameOver() => cannon != null && cannon.GetRemainCannonBallCount() <= 0;

    /// <summary>At the turn start: a clear is looked for first, so a last shot that clears the board wins.</summary>
    public void CheckGameEnd()
    {
        if (!IsSessionStarted) return;
        // A pop the views could not show (its bubble already gone) still counts by the turn's start.
        if (shownScore != currentScore) ShowTotal(currentScore);
        if (IsGameClear()) GameClear();
        else if (IsGameOver()) GameOver();
    }

    public virtual void OnDropBubble(int bubbleCount)
    {
    }

    public virtual void OnShootCannon(int remainCannonCount)
    {
    }

    public virtual void OnCannonTurn(int remainCannonCount)
    {
    }

    public virtual void OnComboChanged()
    {
    }

    /// <summary>Plays the character's animation state of that name; happy and sad have a sound too.</summary>
    public virtual void SetCharacterState(CharacterState state)
    {
        if (characterAnim == null) return;
        characterAnim.Play(CharacterStateNames[(int)state]);
        if (state == CharacterState.Happy) sound.PlaySFX(Sound.E_SFX.ZU_in_bubble_pang_loop_end);
        else if (state == CharacterState.Sad) sound.PlaySFX(Sound.E_SFX.ZU_vox_sad);
    }

    public virtual void SetStartItem()
    {
    }

    // The analytics events ask what is being played: the live session of this runtime answers, so the first session
    // to start connects the answers for every later one.
    private void ConnectAnalytics(AppEventHooks hooks)
    {
        var counts = SessionData.Of(Runtime!);
        hooks.ConnectSession(new AppEventSessionFacts(
            IsDailyChallengePlaying: static () => InstanceOrNull is { IsSessionStarted: true } session && session.gameMode == GameMode.DailyChallenge,
            CurrentStageGid: static () => InstanceOrNull is { IsSessionStarted: true } session ? session.currentStageData?.gid ?? -1 : -1,
            SessionPlayCount: () => counts.playCount));
    }

    private int TotalShots => (sessionStageData ?? currentStageData)?.cannonCount ?? 0;

    private void ShowTotal(int total)
    {
        shownScore = total;
        // The score changes with every pop: shown without a string.
        textScore?.SetNumber(shownScore, "N0");
        scoreSlider?.SetSliderScore(shownScore);
    }

}
