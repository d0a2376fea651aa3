using System.Numerics;
using Zimbrel.App;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Physics;
using Zimbrel.Engine.Randomness;
using Zimbrel.Session;
using Zimbrel.Stage;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Board;

/// <summary>
/// The play board of the game scene: the grid of on-screen bubbles of the stage being played. This part builds
/// and resizes the grid and answers the queries; GameBoardPlay.cs holds what follows a landing.
/// The board's node is its rectangle, hung from its top-left corner, so its world position is its top edge.
/// </summary>
public partial class GameBoard : MonoSingleton<GameBoard>
{
    /// <summary>Pop effects pooled in advance for each kind placed.</summary>
    public const int preloadEffectCount = 20;

    /// <summary>Board-local width and thickness of the ceiling; wider than the board so that it meets the side walls.</summary>
    public static readonly Vector2 ceilingSize = new(2000, 100);

    public bool isBoardMoving { get; private set; }
    public int chainCount { get; private set; }
    public int boardWidth => Model.boardWidth;
    public int boardHeight => Model.boardHeight;
    public float boardOriginPosY { get; private set; }

    /// <summary>What stands where: the truth the views show.</summary>
    public BoardModel Model { get; } = new();

    /// <summary><c>bubbles[y][x]</c>: the view standing in each cell, or none; filled exactly where the model is.</summary>
    public readonly List<List<InGameBubble?>> bubbles = [];

    private readonly Stack<List<InGameBubble?>> spareRows = new();

    /// <summary>Plain bubbles given back by the views that showed them, taken by landings.</summary>
    public readonly SpareBubbles spareBubbles = new();

    /// <summary>The on-board bubble view (scene-set).</summary>
    public NodeTemplate? bubbleTemplate { get; init; }

    /// <summary>The cannon's node; the board keeps its lower edge a fixed height above it (scene-set).</summary>
    public Node? cannon;

    public Node? dropBubbleParent;
    public Node? bubbleEffectParent;

    private IGameSession? sessionPart;

    /// <summary>
    /// The session of the stage being played: given at build, or connected once by a scene that makes the session
    /// after the board (<see cref="ConnectSession"/>).
    /// </summary>
    public IGameSession? session { get => sessionPart; init => sessionPart = value; }

    public IBoardSound sound { get; init; } = BoardSoundOutput.Instance;

    /// <summary>The pictures and effects of bubbles; none until the art is loaded, and then views show nothing.</summary>
    public IBubbleArt? art { get; init; }

    public Node RT => Node;

    /// <summary>What a shot rests against above row 0: it hangs from the board's top edge, whatever the board's height.</summary>
    public BoxCollider2D? ceiling { get; private set; }

    public IRandomSource Random => Zimbrel.Session.Replay.StageRuns.Of(Runtime!).Random;

    // The stage's source as the rules draw from it; made again only when the stage's source is another one.
    private RulesRandom? rulesRandom;

    private IRulesRandom RulesRandom
    {
        get
        {
            var source = Random;
            if (rulesRandom?.Source != source) rulesRandom = new RulesRandom(source);
            return rulesRandom;
        }
    }

    public GameBoard()
    {
        scroll = new Scroll(this);
        playback = new ShotPlayback(this);
    }

    protected override void Awake()
    {
        base.Awake();
        boardOriginPosY = Node.WorldPosition.Y;
        ceiling = BuildCeiling(Node);
    }

    /// <summary>Builds the board from a stage, reports the kinds placed and scrolls into place.</summary>
    public void SetBubble(StageData stageData)
    {
        SetBubbleList(stageData.boardWidth, stageData.boardHeight);
        ReserveGrowth(stageData.boardWidth, stageData.boardHeight);
        for (int y = 0; y < stageData.boardHeight; y++)
        {
            var row = y < stageData.bubbles.Count ? stageData.bubbles[y] : null;
            for (int x = 0; x < stageData.boardWidth; x++)
            {
                var bubble = row != null && x < row.Count ? row[x] : null;
                GenerateBubble(new BubblePos(x, y), bubble);
                if (bubble != null) session?.AddObstacleTutorial(bubble.GetObstacleTutorialType());
            }
        }
        RemoveClearedLine();
        MoveBoard(startScrollDuration, Engine.Tweening.Ease.OutQuad);
    }

    /// <summary>Resizes the grid; views of cells that no longer exist go back to the pool.</summary>
    public void SetBubbleList(int width, int height)
    {
        Model.SetBubbleList(width, height);
        ShowRows(height);
    }

    // The views' rows and cells follow the model's size; views of cells that went go back to the pool.
    private void ShowRows(int height)
    {
        int width = boardWidth;
        while (bubbles.Count < height) bubbles.Add(spareRows.Count > 0 ? spareRows.Pop() : new List<InGameBubble?>(width));
        while (bubbles.Count > height)
        {
            foreach (var view in bubbles[^1]) ReturnToPool(view);
            RemoveLastRow();
        }
        foreach (var row in bubbles)
        {
            while (row.Count < width) row.Add(null);
            while (row.Count > width)
            {
                ReturnToPool(row[^1]);
                row.RemoveAt(row.Count - 1);
            }
        }
    }

    /// <summary>Places a clone of <paramref name="bubbleData"/> at a cell, replacing what stood there.</summary>
    public InGameBubble? GenerateBubble(BubblePos pos, Bubble? bubbleData) =>
        IsValidPos(pos) && bubbleData != null ? PlaceBubble(pos, bubbleData.Clone()) : null;

    private InGameBubble PlaceBubble(BubblePos pos, Bubble ownBubble)
    {
        Model.PlaceBubble(pos, ownBubble);
        return PlaceView(pos, ownBubble);
    }

    // A view for the bubble the model holds in a cell, replacing the view there.
    private InGameBubble PlaceView(BubblePos pos, Bubble ownBubble)
    {
        if (bubbles[pos.y][pos.x] is { } old)
        {
            bubbles[pos.y][pos.x] = null;
            ReturnToPool(old);
        }

        var view = ObjectGenerator.Instance.GenerateObject<InGameBubble>(bubbleTemplate, Node)
            ?? throw new InvalidOperationException("The board's bubble template makes no bubble view.");
        var rect = BoardUtils.GetBubbleRect(RT.Size.X, boardWidth, pos);
        var node = view.Node;
        node.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.SizeDelta = new Vector2(rect.size, rect.size);
        node.AnchoredPosition = rect.center;
        bubbles[pos.y][pos.x] = view;
        view.SetBubbleData(ownBubble, pos);
        PreloadEffect(BubblePresentation.GetBubblePangEffect(ownBubble));
        return view;
    }

    /// <summary>Adds empty rows down to <paramref name="pos"/> when it lies below the last row.</summary>
    public void AddLine(BubblePos pos)
    {
        if (pos.y < boardHeight) return;
        SetBubbleList(boardWidth, pos.y + 1);
        FitHeight();
    }

    /// <summary>Removes the empty rows at the bottom.</summary>
    public void RemoveClearedLine()
    {
        Model.RemoveClearedLine();
        FollowModelRows();
    }

    // The model trims its empty bottom rows; the views' rows, empty too, follow.
    private void FollowModelRows()
    {
        while (bubbles.Count > Model.boardHeight) RemoveLastRow();
        FitHeight();
    }

    // The views' empty bottom rows go, as the model's went at that step of a shot.
    private void TrimViewRows()
    {
        while (bubbles.Count > 0 && bubbles[^1].TrueForAll(static v => v == null)) RemoveLastRow();
        FitHeight();
    }

    /// <summary>Takes a view out of its cell when it still stands there, and its bubble out of the model if still there.</summary>
    internal void ForgetView(InGameBubble view)
    {
        var pos = view.pos;
        if (GetBubble(pos) != view) return;
        bubbles[pos.y][pos.x] = null;
        if (view.bubble != null && Model.GetBubbleData(pos) == view.bubble) Model.RemoveBubble(pos);
    }

    /// <summary>Whether the last row is empty; a grid without rows does not count as cleared.</summary>
    public bool IsLastLineAllClear() => Model.IsLastLineAllClear();

    public bool IsValidPos(BubblePos pos) => Model.IsValidPos(pos);

    public bool IsBubbleFilledPos(BubblePos pos) => Model.IsBubbleFilledPos(pos);

    /// <summary>The view in a cell, or none; while a shot plays, the views show the shot's step, not its end.</summary>
    public InGameBubble? GetBubble(BubblePos pos) =>
        pos.x >= 0 && pos.x < boardWidth && pos.y >= 0 && pos.y < bubbles.Count ? bubbles[pos.y][pos.x] : null;

    /// <summary>The logical bubble in a cell, or none.</summary>
    public Bubble? GetBubbleData(BubblePos pos) => Model.GetBubbleData(pos);

    /// <summary>Empties a cell; the view itself is left alone.</summary>
    public void ReMoveBubble(BubblePos pos)
    {
        if (!IsValidPos(pos)) return;
        Model.RemoveBubble(pos);
        bubbles[pos.y][pos.x] = null;
    }

    /// <summary>Half a cell, in board-local units.</summary>
    public float GetBubbleRadius() => BoardUtils.GetBubbleSize(RT.Size.X, boardWidth) / 2;

    public float GetBubbleWorldRadius() => GetBubbleRadius() * RT.WorldScale.X;

    public BubblePos GetNearestBubblePosByWorldPos(Vector2 worldPos) => GetNearestBubblePosByLocalPos(ToBoardLocal(worldPos));

    public BubblePos GetNearestBubblePosByLocalPos(Vector2 localPos) =>
        BoardUtils.GetNearestBubblePos(RT.Size.X, boardWidth, localPos);

    /// <summary>A world point in the board's frame, whose origin is the top-left corner.</summary>
    public Vector2 ToBoardLocal(Vector2 worldPos)
    {
        var rect = RT.Rect;
        return RT.InverseTransformPoint(worldPos) - new Vector2(rect.X, rect.Top);
    }

    public Node? GetBubbleEffectParent() => bubbleEffectParent;

    public Node? GetDropBubbleParent() => dropBubbleParent;

    /// <summary>No bubble that counts for clearing is left: the stage is cleared.</summary>
    public bool IsAllClearBubble() => Model.IsAllClearBubble();

    /// <summary>Whether a coloured bubble of <paramref name="color"/> stands in the rows on screen.</summary>
    public bool IsRemainColor(BubbleColor color) => Model.IsRemainColor(color);

    /// <summary>Fills <paramref name="colors"/> with the playable colours of the coloured bubbles on screen, bottom row first, in order of discovery.</summary>
    public void GetColorListInScreen(List<BubbleColor> colors) => Model.GetColorListInScreen(colors);

    /// <summary>Whether a cell lies at or below the top edge of the play area.</summary>
    public bool IsBubbleShowing(BubblePos pos) =>
        IsValidPos(pos) && BoardUtils.GetBubbleRect(RT.Size.X, boardWidth, pos).center.Y + RT.AnchoredPosition.Y <= 0;

    public bool IsBubbleShowing(InGameBubble? view) =>
        view != null && view.Node.AnchoredPosition.Y + RT.AnchoredPosition.Y <= 0;

    /// <summary>The first row at or below the top edge of the play area (the board's height when none is).</summary>
    public int FirstShowingRow()
    {
        int row = 0;
        while (row < boardHeight && !IsBubbleShowing(new BubblePos(0, row))) row++;
        return row;
    }

    public bool IsBoardMoving() => isBoardMoving;

    public bool IsBoardChaining() => chainCount > 0 || playback.IsPlaying;

    /// <summary>
    /// The board came to rest: no cascade pops and the scroll has ended. Falling bubbles do not hold the cannon's
    /// turn back, so they are not waited for.
    /// </summary>
    public event Action? BoardSettled;

    /// <summary>Gives the board its session, once: the stage scene makes the session after the board it is given.</summary>
    public void ConnectSession(IGameSession gameSession)
    {
        ArgumentNullException.ThrowIfNull(gameSession);
        if (sessionPart != null) throw new InvalidOperationException("The board has its session already; a board plays one session.");
        sessionPart = gameSession;
    }

    public void PlaySound(BubbleSound sound) => this.sound.PlaySFX(sound.ToSFX());

    // Rows taken off the bottom are kept for the next row added: landings below the board add rows all stage long.
    private void RemoveLastRow()
    {
        var row = bubbles[^1];
        bubbles.RemoveAt(bubbles.Count - 1);
        row.Clear();
        spareRows.Push(row);
    }

    // The rows shown give the height: while a shot plays, the model already stands as it will be at its end.
    private void FitHeight() =>
        RT.SizeDelta = new Vector2(RT.SizeDelta.X, BoardUtils.GetBoardHeight(RT.Size.X, boardWidth, bubbles.Count));

    private void PreloadEffect(BubbleEffect? effect)
    {
        if (effect is not { } key || art?.GetEffect(key) is not { } template) return;
        // Filled when a kind is first placed, not topped up on every landing while effects are out playing.
        ObjectGenerator.Instance.GenerateInAdvanceOnce(template, preloadEffectCount);
    }

    // Anchored to the top edge itself: a child placed once against the board's centre would sink into the
    // rows as the board grows, and shots would stop against it in the middle of the board.
    private static BoxCollider2D BuildCeiling(Node board)
    {
        var node = Node.Create("Ceiling", board);
        node.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.AnchoredPosition = new Vector2(0, ceilingSize.Y / 2);
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = ceilingSize;
        return box;
    }

    private static void ReturnToPool(InGameBubble? view) => view?.ReturnToPool();
}
