using System.Globalization;
using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Session;
using Zimbrel.Stage;
using Zimbrel.UI.Widgets;
using CannonComponent = Zimbrel.Cannon.Cannon;

namespace Zimbrel.Sandbox;

/// <summary>
/// Plays one built-in stage over and over: it keeps the score and the combo, hands the clear-fail event to the
/// bubbles that react, and when the board is cleared or the shots have run out it lays the stage out again.
/// </summary>
public sealed class SandboxSession : Component, IGameSession, ICannonSession
{
    public GameBoard? board;
    public CannonComponent? cannon;
    public TextLabel? textScore;
    public StageData? stage;

    public int currentScore;
    public int currentCombo;

    private ClearFailEvent? clearFailEvents;

    protected override void Start() => StartStage();

    /// <summary>Lays the stage out afresh: a copy of it on the board and a full cannon.</summary>
    public void StartStage()
    {
        if (stage == null || board == null || cannon == null) return;
        var copy = new StageData(stage);
        BubbleClustering.ClusterBoard(copy.bubbles, copy.clusterProportion, copy.boardWidth, copy.boardHeight, copy.clusterCount);
        currentScore = currentCombo = 0;
        ShowScore();
        // The board is built for one stage; laying out another first hands every view of the last one back.
        board.SetBubbleList(board.boardWidth, 0);
        board.SetBubble(copy);
        var c = cannon;
        c.firstCannonBall.Clear();
        c.nextCannon[0] = c.nextCannon[1] = null;
        c.savedCannonBall = null;
        c.InitCannon(copy, null);
    }

    public void AddObstacleTutorial(ObstacleTutorialType tutorialType)
    {
    }

    public void AddScore(int score, BubbleColor color, Vector2 worldPos)
    {
        currentScore += score;
        ShowScore();
        var effect = ObjectGenerator.Instance.GenerateObject<BubbleScoreEffect>(BubbleTemplates.BubbleScoreEffect, board?.GetBubbleEffectParent());
        if (effect == null) return;
        effect.Node.WorldPosition = worldPos;
        effect.SetScore(color, score);
    }

    public void AddCombo() => currentCombo++;

    public void ResetCombo() => currentCombo = 0;

    public void PlayClearFailEvent(BubblePos pos, InGameBubble? bubble) => clearFailEvents?.Invoke(pos, bubble);

    public void AddClearFailEvent(ClearFailEvent listener) => clearFailEvents += listener;

    public void RemoveClearFailEvent(ClearFailEvent listener) => clearFailEvents -= listener;

    public void OnDropBubble(int bubbleCount)
    {
    }

    public bool IsGameEnd() => false;

    /// <summary>A cleared board or an empty cannon starts the stage again.</summary>
    public void CheckGameEnd()
    {
        if (board == null || cannon == null) return;
        if (board.IsAllClearBubble() || cannon.GetRemainCannonBallCount() <= 0) StartStage();
    }

    public void OnCannonTurn(int remainCannonCount)
    {
    }

    public void OnShootCannon(int remainCannonCount)
    {
    }

    public void AddUsedItem(SpecialCannonType itemType)
    {
    }

    public void PlayShootCannonEvent()
    {
    }

    public void PlaySetSpecialCannonEvent()
    {
    }

    private void ShowScore()
    {
        if (textScore != null) textScore.Text = currentScore.ToString("N0", CultureInfo.InvariantCulture);
    }
}
