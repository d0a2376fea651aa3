using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Player;
using Zimbrel.Session.Presentation;
using Zimbrel.Stage;
using Zimbrel.UI.Popup;

namespace Zimbrel.Session;

/// <summary>The start of a session: the stage laid out, the cannon loaded, the start notice and the tutorial after it.</summary>
public partial class GameManager
{
    /// <summary>Starts the session of the static stage; nothing when none is set.</summary>
    public virtual void Init()
    {
        if (currentStageData == null) return;
        SessionData.Of(Runtime!).CountPlay();
        // A retry plays the same static stage again, so each session colours a copy of its own.
        var stage = sessionStageData = new StageData(currentStageData);
        BubbleClustering.ClusterBoard(stage.bubbles, stage.clusterProportion, stage.boardWidth, stage.boardHeight, stage.clusterCount, new RulesRandom(Random));

        isGameOver = isFinalePlaying = isGameClear = false;
        Request.SetLastGameClear(false);
        usedItemList = [];
        obstacleTutorialTypes = [];
        currentScore = shownScore = rewardAdReviveCount = currentCombo = 0;
        textScore?.SetNumber(0, "N0");

        if (gameBoard != null)
        {
            gameBoard.ShotResolved -= OnShotResolved;
            gameBoard.ShotResolved += OnShotResolved;
            gameBoard.SetBubble(stage);
        }
        scoreSlider?.InitSlider(stage.starScore);
        cannon?.InitCannon(stage, Request.TakeBonusBall());
        PrewarmPools();
        ShowInGameNotice(PopupInGameNotice.NoticeType.Start, PlayTutorial);
        SetCharacterState(CharacterState.Idle);
        SetStartItem();
        reports?.SendFirstPlayFunnel();
    }

    /// <summary>Views taken out of the pool by every shot, in advance, per scene.</summary>
    public const int prewarmBubbleViews = 12;

    public const int prewarmScoreEffects = 24;
    public const int prewarmPerCannonColor = 3;

    /// <summary>Plain bubbles for landings before the first pops give theirs back.</summary>
    public const int prewarmSpareBubbles = 32;

    // The scene's pool is filled with what shots take out before the first shot, as the stage is laid out,
    // so that play builds no views (a stage that keeps more out at once than this builds the rest).
    private void PrewarmPools()
    {
        var pool = UI.Widgets.ObjectGenerator.Instance;
        if (gameBoard?.bubbleTemplate is { } bubble) pool.GenerateInAdvanceOnce(bubble, prewarmBubbleViews);
        gameBoard?.spareBubbles.Fill(prewarmSpareBubbles);
        if (scoreTemplate != null) pool.GenerateInAdvanceOnce(scoreTemplate, prewarmScoreEffects, static node => node.GetComponent<BubbleScoreEffect>()?.PrepareTweens());
        if (cannon == null) return;
        if (cannon.cannonBallTemplate is { } flying) pool.GenerateInAdvanceOnce(flying, 2);
        for (var color = BubbleColors.FirstPlayable; color <= BubbleColors.LastPlayable; color++)
        {
            var ball = Cannon.CannonFactory.GetNormalCannon(color);
            if (ball.GetCannonEffect(cannon.art) is { } halo) pool.GenerateInAdvanceOnce(halo, prewarmPerCannonColor);
            if (ball.GetGuideLine(cannon.art) is { } line) pool.GenerateInAdvanceOnce(line, prewarmPerCannonColor, Cannon.Cannon.PrepareGuideLine);
        }
    }

    /// <summary>A kind placed on the board whose tutorial the player has not seen yet.</summary>
    public void AddObstacleTutorial(ObstacleTutorialType tutorialType)
    {
        if (tutorialType == ObstacleTutorialType.Null || obstacleTutorialTypes.Contains(tutorialType)) return;
        if (PlayerDataManager.Instance.IsCompletedTutorial(tutorialType)) return;
        obstacleTutorialTypes.Add(tutorialType);
        // The tutorial pictures are painted for the few sessions that show one, while the start notice plays.
        SpriteManager.Instance.tutorialSprite.GetObstacleTutorialSprite(tutorialType)?.Texture.PaintAhead();
    }

    /// <summary>After the start notice: the tutorial of the first kind due, one a session.</summary>
    public void PlayTutorial()
    {
        if (IsGameEnd() || obstacleTutorialTypes.Count == 0) return;
        obstacleTutorialTypes.Sort();
        var type = obstacleTutorialTypes[0];
        if (SessionPopups.Open(PopupType.PopupObstacleTutorial) is PopupObstacleTutorial popup) popup.SetTutorial(type);
        PlayerDataManager.Instance.AddCompletedTutorial(type);
    }

    /// <summary>Opens the in-game notice of <paramref name="type"/>; its closing runs <paramref name="closeCallback"/>.</summary>
    public void ShowInGameNotice(PopupInGameNotice.NoticeType type, Action? closeCallback)
    {
        if (SessionPopups.Open(PopupType.PopupInGameNotice, closeCallback) is PopupInGameNotice notice) notice.SetNotice(type);
    }
}
