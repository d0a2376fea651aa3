using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Engine.Hosting;
using Zimbrel.Engine.Nodes;
using Zimbrel.Stage;
using Zimbrel.Tests.TestSupport;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Tests.Board;

/// <summary>
/// A play board as the game scene lays it out: a canvas of 720 × 1280 units at a world scale of 0.01, the board
/// hung from its top edge, a cannon below, a recording session and sound, at 100 frames a second so that every
/// cascade step falls on a frame. Rows are written one string per row, tokens split by spaces:
/// R O Y B G P colours, A rainbow, N colourless, . empty, * bomb, ! thunder, @ cloud, $ diamond, H black hole,
/// and prefixes c (chain), s (slime), w (water drop host), x (washed water drop) before a colour.
/// </summary>
internal sealed class BoardFixture
{
    public const float CanvasScale = 0.01f;

    public BoardFixture(string[] rows, float cannonWorldY = -5f, int framesPerSecond = 100, SteadyRandomSource? random = null, IBubbleArt? art = null)
    {
        Host = GameTestHost.Start(framesPerSecond);
        Host.Runtime.Random = Random = random ?? new SteadyRandomSource();
        var scene = Host.Scene();
        scene.CreateNode("Pool").AddComponent<ObjectGenerator>();
        Canvas = scene.CreateNode("GameCanvas");
        Canvas.SizeDelta = new Vector2(720, 1280);
        Canvas.LocalScale = new Vector2(CanvasScale);
        var boardNode = Node.Create("Board", Canvas);
        boardNode.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        boardNode.Pivot = new Vector2(0, 1);
        boardNode.SizeDelta = new Vector2(720, 0);
        Cannon = Node.Create("Cannon", Canvas);
        Cannon.WorldPosition = new Vector2(0, cannonWorldY);
        Session = new RecordingSession(Host.Clock);
        Sound = new RecordingBoardSound();
        Board = boardNode.AddComponent(new GameBoard_Normal
        {
            bubbleTemplate = BubbleTemplates.InGameBubble,
            cannon = Cannon,
            dropBubbleParent = Node.Create("Drops", Canvas),
            bubbleEffectParent = Node.Create("Effects", Canvas),
            session = Session,
            sound = Sound,
            art = art,
        });
        Session.Watch(Board);
        Stage = ParseStage(rows);
        Board.SetBubble(Stage);
    }

    public HeadlessHost Host { get; }

    public SteadyRandomSource Random { get; }

    public Node Canvas { get; }

    public Node Cannon { get; }

    public GameBoard Board { get; }

    public RecordingSession Session { get; }

    public RecordingBoardSound Sound { get; }

    public StageData Stage { get; }

    public double Now => Host.Clock.Time;

    /// <summary>Steps until the board is idle: not scrolling, not chaining, nothing falling.</summary>
    public void Settle() => Assert.True(Host.StepUntil(() => !Board.IsBoardMoving() && !Board.IsBoardChaining() && Falling == 0, 1000));

    public int Falling => Board.dropBubbleParent!.Children.Count(n => n.ActiveSelf);

    public Vector2 CellWorld(int x, int y) =>
        Board.RT.TransformPoint(BoardUtils.GetBubbleRect(Board.RT.Size.X, Board.boardWidth, new BubblePos(x, y)).center);

    /// <summary>Lands a plain shot of <paramref name="color"/> in a cell, as a stopped cannon ball does; returns the landing time.</summary>
    public double Shoot(int x, int y, BubbleColor color) => Shoot(x, y, new Bubble(color, BubbleColor.Null));

    public double Shoot(int x, int y, Bubble bubble)
    {
        var world = CellWorld(x, y);
        Session.Calls.Clear();
        Session.Scores.Clear();
        Session.Outcomes.Clear();
        Sound.Played.Clear();
        Board.LandShot(world, bubble.Clone());
        Board.PlayRebound(world);
        return Now;
    }

    /// <summary>The bubble shown in a cell: while a shot plays, the step the views are at (the model already stands at its end).</summary>
    public Bubble? At(int x, int y) => Board.GetBubble(new BubblePos(x, y))?.bubble;

    /// <summary>The board's cells as the row strings, colours only ("." for empty, "#" for colourless kinds).</summary>
    public string[] Cells() => [.. Enumerable.Range(0, Board.bubbles.Count).Select(y => string.Join(" ",
        Enumerable.Range(0, Board.boardWidth).Select(x => At(x, y) is { } b ? Letter(b) : "."))) ];

    private static string Letter(Bubble b) => b.IsColoredBubble() ? BubbleColors.Letter(b.GetColor()).ToString() : "#";

    public static StageData ParseStage(string[] rows)
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var stage = new StageData(1);
        stage.SetBoardSize(cells[0].Length, cells.Length);
        for (int y = 0; y < cells.Length; y++)
        {
            for (int x = 0; x < cells[y].Length; x++) stage.bubbles[y][x] = Parse(cells[y][x]);
        }
        return stage;
    }

    private static Bubble? Parse(string token) => token switch
    {
        "." => null,
        "*" => new Bubble_Bomb(),
        "!" => new Bubble_Thunder(),
        "@" => new Bubble_Cloud(),
        "$" => new Bubble_Diamond(),
        "H" => new Bubble_Blackhole(),
        ['c', var c] => new Bubble_Chain(Color(c), BubbleColor.Null),
        ['s', var c] => new Bubble_Slime(Color(c), BubbleColor.Null),
        ['w', var c] => new Bubble_WaterDrop(true, Color(c), BubbleColor.Null),
        ['x', var c] => new Bubble_WaterDrop(false, Color(c), BubbleColor.Null).Hit(),
        [var c] => new Bubble(Color(c), BubbleColor.Null),
        _ => throw new ArgumentException($"unknown token {token}"),
    };

    private static BubbleColor Color(char c) => BubbleColors.FromLetter(c) ?? throw new ArgumentException($"unknown colour {c}");
}
