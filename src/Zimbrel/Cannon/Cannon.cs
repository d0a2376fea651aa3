using Zimbrel.Art;
using Zimbrel.Board;
using Zimbrel.Engine.Animation;
using Zimbrel.Engine.Cameras;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Randomness;
using Zimbrel.Engine.Rendering;
using Zimbrel.Engine.UI;
using Zimbrel.Stage;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Cannon;

/// <summary>
/// The cannon under the board: the ball to fire and the one after it, the draw of new balls from the stage's
/// weights among the colours near the bottom of the board, the shots left, swapping, special balls and the
/// finale. This part holds the queue; the turn and firing, special balls, the finale and the guide line are in
/// the other Cannon*.cs parts.
/// </summary>
public partial class Cannon : Component
{
    public const string triggerNext = "Next";
    public const string triggerSwap = "Swap";
    public const string triggerFinale = "Finale";

    // What the scene gives the cannon as it is made: nothing changes them after.
    public Animator? anim { get; init; }
    public Camera? gameCamera { get; init; }

    /// <summary>Touches at or above this node's world y never shoot.</summary>
    public Node? cannonControlMaxPos { get; init; }

    public NodeTemplate? finaleBubbleTemplate { get; init; }
    public NodeTemplate? cannonBallTemplate { get; init; }
    public NodeTemplate? cannonBallCountTemplate { get; init; }
    public TextLabel? textCannonBallCount { get; init; }
    public Image? imageNextCannonBall { get; init; }
    public Image? imageAfterNextCannonBall { get; init; }

    /// <summary>Parent of the flying count icons.</summary>
    public Node? effectPos { get; init; }

    /// <summary>Pictures for the flying count icons.</summary>
    public readonly List<Sprite> ballSprite = [];

    public bool isCannonBallBonus { get; private set; }
    public bool readyToShoot { get; private set; }
    /// <summary>The turn is open: the player may shoot now.</summary>
    public bool isCannonTurn { get; private set; }
    public int totalCannonBallCount { get; private set; } = 10;
    /// <summary>Shots left.</summary>
    public int remainCannonBallCount { get; private set; } = 10;
    public CannonBall? savedCannonBall { get; private set; }
    // [0] the ball to fire, [1] the one after.
    private readonly CannonBall?[] queue = new CannonBall?[2];

    /// <summary>The ball to fire and the one after; the queue changes only through the cannon's own operations.</summary>
    public IReadOnlyList<CannonBall?> nextCannon => queue;
    public readonly List<CannonBall> firstCannonBall = [];

    // The colours on screen of the last draw, kept between draws.
    private readonly List<BubbleColor> screenColors = [];
    public OrderedDictionary<BubbleColor, int> cannonProportion { get; private set; } = [];
    public BubbleColor forbiddenColor { get; private set; } = BubbleColor.Null;

    /// <summary>Longest guide line, in world units.</summary>
    public float guideLineDistance { get; private set; } = 100f;

    /// <summary>The stage's number, for the item-used report.</summary>
    public int stageGid { get; private set; }

    /// <summary>Items from the player's stock fired so far this session.</summary>
    public int usedItemCount { get; private set; }

    public GameBoard? gameBoard { get; init; }
    public GameControlManager? controlManager { get; init; }

    private ICannonSession? sessionPart;

    /// <summary>
    /// The session of the stage: given at build, or connected once by a scene that makes the session after the cannon
    /// and gives it the cannon (<see cref="ConnectSession"/>).
    /// </summary>
    public ICannonSession? session { get => sessionPart; init => sessionPart = value; }

    /// <summary>Gives the cannon its session, once.</summary>
    public void ConnectSession(ICannonSession cannonSession)
    {
        ArgumentNullException.ThrowIfNull(cannonSession);
        if (sessionPart != null) throw new InvalidOperationException("The cannon has its session already; a cannon serves one session.");
        sessionPart = cannonSession;
    }

    /// <summary>Whether a popup holds play input back; none, and nothing does.</summary>
    public ICannonPopups? popups { get; init; } = PopupStackGate.Instance;
    public ICannonAnalytics? analytics { get; private set; }
    public CannonSpriteLink? art { get; init; }
    public IBoardSound sound { get; init; } = BoardSoundOutput.Instance;

    // The board, art and sound every flying ball is given, made on the first shot.
    private CannonBallParts? flightParts;

    /// <summary>The session when it is the normal-mode one, with the more-bubbles icon.</summary>
    public INormalCannonSession? gameManager_Normal => session as INormalCannonSession;

    /// <summary>The runtime's random source, so a seeded run draws the same balls.</summary>
    public IRandomSource Random => Zimbrel.Session.Replay.StageRuns.Of(Runtime!).Random;

    /// <summary>Called once by the session: the stage's shots, weights and first balls, and a free special ball, if any.</summary>
    public void InitCannon(StageData stageData, CannonBall? bonusCannonBall)
    {
        totalCannonBallCount = remainCannonBallCount = stageData.cannonCount;
        stageGid = stageData.gid;
        SetCannonBallRemainCountText();
        cannonProportion = stageData.cannonProportion;
        // The stage's first balls are objects of their own, so two of one colour never forbid it.
        foreach (var color in stageData.firstCannonColor) firstCannonBall.Add(new CannonBall(color));
        if (bonusCannonBall != null)
        {
            isCannonBallBonus = true;
            queue[0] = bonusCannonBall;
        }
        for (int i = 0; i < queue.Length && i < remainCannonBallCount; i++) queue[i] ??= GetRandomCannonBall();
        SetNextCannonImage();
    }

    /// <summary>The next ball: a stage's first ball while any is left, otherwise a weighted draw among the colours on screen.</summary>
    public CannonBall GetRandomCannonBall()
    {
        if (firstCannonBall.Count > 0)
        {
            var first = firstCannonBall[0];
            firstCannonBall.RemoveAt(0);
            return first;
        }
        screenColors.Clear();
        gameBoard?.GetColorListInScreen(screenColors);
        return CannonFactory.GetNormalCannon(CannonBallDraw.DrawInScreen(cannonProportion, screenColors, forbiddenColor, Random));
    }

    public CannonBall? GetNextConnonBall() => queue[0];

    public static bool IsCannonBallSpecial(CannonBall? ball) => CannonFactory.GetSpecialCannonType(ball) != SpecialCannonType.Null;

    public bool IsNextCannonSpecial() => IsCannonBallSpecial(queue[0]);

    public bool IsNextCannonBonus() => IsNextCannonSpecial() && isCannonBallBonus;

    public bool IsStoredCannonExist() => savedCannonBall != null;

    public int GetRemainCannonBallCount() => remainCannonBallCount;

    public void SetCannonBallRemainCountText()
    {
        // Every shot changes it: shown without a string.
        textCannonBallCount?.SetNumber(remainCannonBallCount);
    }

    /// <summary>Two queued balls that are one shared object forbid their colour for the next draw.</summary>
    public void SetForbiddenColor() =>
        forbiddenColor = queue[0] != null && ReferenceEquals(queue[0], queue[1]) ? queue[0]!.GetColor() : BubbleColor.Null;

    /// <summary>Replaces each queued plain ball whose colour has left the rows on screen.</summary>
    public void SetNextCannonBallByRemainColor()
    {
        if (session?.IsGameEnd() == true) return;
        for (int i = 0; i < queue.Length; i++)
        {
            var ball = queue[i];
            if (ball == null || IsCannonBallSpecial(ball) || gameBoard == null || gameBoard.IsRemainColor(ball.GetColor())) continue;
            queue[i] = GetRandomCannonBall();
        }
        SetNextCannonImage();
    }

    /// <summary>The ball after moves to the front and a new one is drawn behind it.</summary>
    public void PushNextCannonBall()
    {
        queue[0] = queue[1];
        queue[1] = GetRandomCannonBall();
        SetNextCannonImage();
        anim?.SetTrigger(triggerNext);
    }

    /// <summary>Exchanges the two balls, unless an animation plays or a special ball is in front.</summary>
    public void SwapCannonBall()
    {
        if (IsAnimationPlaying() || IsNextCannonSpecial()) return;
        (queue[0], queue[1]) = (queue[1], queue[0]);
        SetNextCannonImage();
        ClearGuideLines();
        anim?.SetTrigger(triggerSwap);
        sound.PlaySFX(Sound.E_SFX.ZU_in_bubble_swap);
    }

    /// <summary>Shows both queued balls at a bubble's size, with the front ball's loop and both balls' effects.</summary>
    public void SetNextCannonImage()
    {
        float size = 2 * (gameBoard?.GetBubbleRadius() ?? BubbleTemplates.designSize / 2);
        ShowBall(imageNextCannonBall, queue[0], size);
        ShowBall(imageAfterNextCannonBall, queue[1], size);
        SetLoopSound();
        SetCannonEffect();
    }

    public void SetLoopSound()
    {
        if (queue[0] is { } front) front.PlayLoopSound(sound);
        else sound.PlaySFXLoopEnd();
    }

    public void SetCannonEffect()
    {
        PlaceEffect(imageNextCannonBall, queue[0]);
        PlaceEffect(imageAfterNextCannonBall, queue[1]);
    }

    private bool IsAnimationPlaying() => anim != null && anim.IsActiveAndEnabled && anim.GetCurrentNormalizedTime() < 1;

    private void ShowBall(Image? image, CannonBall? ball, float size)
    {
        if (image == null) return;
        image.Sprite = ball?.GetCannonSprite(art);
        image.Enabled = image.Sprite != null;
        image.Node.SizeDelta = new System.Numerics.Vector2(size);
    }

    private void PlaceEffect(Image? image, CannonBall? ball)
    {
        if (image == null) return;
        var node = image.Node;
        for (int i = node.ChildCount - 1; i >= 0; i--) ObjectGenerator.Instance.UnActiveObject(node.GetChild(i));
        ObjectGenerator.Instance.GenerateObject(ball?.GetCannonEffect(art), node);
    }
}
