using System.Numerics;
using Zimbrel.App;
using Zimbrel.Board;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;
using Zimbrel.Settings;
using Zimbrel.UI.Widgets;

namespace Zimbrel.Cannon;

/// <summary>
/// The guide line along the traced path, in separated pieces or one connected line, cut at the length budget,
/// and the ghost bubble in the cell where the shot will come to rest.
/// </summary>
public partial class Cannon
{
    /// <summary>Opacity of the ghost bubble.</summary>
    public const float ghostAlpha = 0.45f;

    /// <summary>How many bubbles long the short aim guide is.</summary>
    public const float shortGuideBubbles = 3f;

    /// <summary>Size of the ball at the guide line's tip against a bubble.</summary>
    public const float guideTipScale = 0.55f;

    /// <summary>Guide line pieces shown now.</summary>
    public readonly List<LineRenderer> guideLines = [];

    /// <summary>The ghost of the front ball in its landing cell (given when the cannon is made).</summary>
    public Image? ghostBubble { get; init; }

    private readonly List<(Vector2 From, Vector2 To)> pieces = [];
    private Image? guideTip;
    private readonly List<Vector2> connected = [];

    public void ShowGuideLines()
    {
        if (!CanShootCannon() || controlManager == null || queue[0] is not { } ball) return;
        var path = controlManager.GetRayPoints();
        var assist = DesktopSettingsService.CurrentOf(Runtime);
        if (assist.AimGuide == AimGuide.Off) ReturnGuideLines(0);
        else if (ball.IsedGuideLineSeparated()) ShowSeparatedGuideLine(ball, path);
        else ShowConnectedGuideLine(ball, path);
        if (assist.GhostBubble) ShowGhost(ball, path);
        else ghostBubble?.Node.SetActive(false);
        ShowGuideTip(ball, assist);
    }

    public void ShowSeparatedGuideLine(CannonBall ball, IReadOnlyList<Vector2> path)
    {
        float extension = (gameBoard?.GetBubbleWorldRadius() ?? 0) * GameSettings.cannonRaySize;
        GuideLinePath.Separated(path, GuideBudget, extension, pieces);
        for (int i = 0; i < pieces.Count; i++)
        {
            var line = GuideLinePiece(ball, i);
            if (line == null) break;
            line.SetPositions([pieces[i].From, pieces[i].To]);
        }
        ReturnGuideLines(pieces.Count);
    }

    public void ShowConnectedGuideLine(CannonBall ball, IReadOnlyList<Vector2> path)
    {
        GuideLinePath.Connected(path, GuideBudget, connected);
        ReturnGuideLines(1);
        GuideLinePiece(ball, 0)?.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(connected));
    }

    public void ClearGuideLines()
    {
        ReturnGuideLines(0);
        if (ghostBubble != null) ghostBubble.Node.SetActive(false);
        guideTip?.Node.SetActive(false);
    }

    // The short guide shows where the shot heads and little of its bounces: a few bubbles' length.
    private float GuideBudget => DesktopSettingsService.CurrentOf(Runtime).AimGuide == AimGuide.Short && gameBoard != null
        ? MathF.Min(guideLineDistance, shortGuideBubbles * 2 * gameBoard.GetBubbleWorldRadius())
        : guideLineDistance;

    // With colour symbols on, the line's tip carries the front ball, symbol and all, so its colour need not be
    // told from the line's tint alone.
    private void ShowGuideTip(CannonBall ball, DesktopSettings assist)
    {
        bool shown = assist.ColourSymbols && assist.AimGuide != AimGuide.Off && guideLines.Count > 0 && gameBoard != null;
        var sprite = shown ? ball.GetCannonSprite(art) : null;
        if (sprite == null)
        {
            guideTip?.Node.SetActive(false);
            return;
        }
        var tip = guideTip ??= NewGuideTip();
        var line = guideLines[^1];
        tip.Sprite = sprite;
        var node = tip.Node;
        node.SetActive(true);
        float parentScale = node.Parent?.WorldScale.X is > 0 and var s ? s : 1;
        node.SizeDelta = new Vector2(2 * guideTipScale * gameBoard!.GetBubbleWorldRadius() / parentScale);
        var end = line.GetPosition(line.PositionCount - 1);
        node.WorldPosition = line.UseWorldSpace ? end : line.Node.TransformPoint(end);
    }

    private Image NewGuideTip()
    {
        var node = Node.Create("GuideTip", Node);
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Piece <paramref name="index"/> from the front ball's template; a piece of another ball's template is swapped.</summary>
    private LineRenderer? GuideLinePiece(CannonBall ball, int index)
    {
        var template = ball.GetGuideLine(art);
        if (template == null) return null;
        if (index < guideLines.Count && guideLines[index].Node.Name != template.Name)
        {
            ObjectGenerator.Instance.UnActiveObject(guideLines[index].Node);
            guideLines.RemoveAt(index);
        }
        if (index < guideLines.Count) return guideLines[index];
        var node = ObjectGenerator.Instance.GenerateObject(template, Node);
        var line = node?.GetComponent<LineRenderer>();
        if (node == null || line == null) return null;
        PrepareGuideLine(node);
        guideLines.Insert(index, line);
        return line;
    }

    /// <summary>A guide line piece drawn without the glow mover gets one (a waiting copy, or a piece on the spot, where it wakes and starts).</summary>
    public static void PrepareGuideLine(Node piece)
    {
        if (piece.GetComponent<GuideLine>() == null) piece.AddComponent<GuideLine>();
        piece.GetComponent<LineRenderer>()?.ReservePositions(guidePointsReserved);
    }

    // A connected line's points: the shot's path to where the guide ends, bounces included.
    private const int guidePointsReserved = 16;

    private void ReturnGuideLines(int keep)
    {
        while (guideLines.Count > keep)
        {
            ObjectGenerator.Instance.UnActiveObject(guideLines[^1].Node);
            guideLines.RemoveAt(guideLines.Count - 1);
        }
    }

    private void ShowGhost(CannonBall ball, IReadOnlyList<Vector2> path)
    {
        if (ghostBubble == null) return;
        var board = gameBoard;
        bool lands = ball.IsStopableCannonball() && board != null && path.Count > 1;
        var cell = lands ? board!.GetNearestBubblePosByWorldPos(path[^1]) : default;
        var sprite = ball.GetCannonSprite(art);
        if (!lands || cell.x < 0 || cell.x >= board!.boardWidth || sprite == null)
        {
            ghostBubble.Node.SetActive(false);
            return;
        }
        var rect = BoardUtils.GetBubbleRect(board.RT.Size.X, board.boardWidth, cell);
        var frame = board.RT.Rect;
        var world = board.RT.TransformPoint(rect.center + new Vector2(frame.X, frame.Top));
        var node = ghostBubble.Node;
        node.SetActive(true);
        ghostBubble.Sprite = sprite;
        ghostBubble.Color = Engine.Rendering.Color.White.WithAlpha(ghostAlpha);
        float parentScale = node.Parent?.WorldScale.X is > 0 and var s ? s : 1;
        node.SizeDelta = new Vector2(2 * board.GetBubbleWorldRadius() / parentScale);
        node.WorldPosition = world;
    }
}
