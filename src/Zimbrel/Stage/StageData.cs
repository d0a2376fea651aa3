
namespace Zimbrel.Stage;

/// <summary>
/// The working form of a stage: the grid of bubbles (<c>bubbles[y][x]</c>, row 0 at the top, every row
/// <see cref="boardWidth"/> cells long) with its colour lists and weight maps. Play runs on a deep copy, so a
/// record handed to a session is never changed by it.
/// </summary>
public sealed class StageData
{
    private const int BlankCannonWeight = 100;
    private const int BlankClusterWeight = 1;

    public int gid = 1;
    public int boardWidth = 11;
    public int boardHeight = 11;
    public int clusterCount = 1;
    public int cannonCount = 100;
    public bool isGiftBoxStage;
    public int[] starScore = [1000, 3000, 6000];
    public List<List<Bubble?>> bubbles = [];
    public List<BubbleColor> firstCannonColor = [];

    /// <summary>Cannon colour weights; insertion order is the order they are written in.</summary>
    public OrderedDictionary<BubbleColor, int> cannonProportion = [];

    /// <summary>Clustering colour weights; insertion order is the order they are written in.</summary>
    public OrderedDictionary<BubbleColor, int> clusterProportion = [];

    /// <summary>A blank stage for the editor: an empty 11 × 11 grid and even weights.</summary>
    public StageData(int gid)
    {
        this.gid = gid;
        SetBubbleList();
        InitCannonProportion();
        InitClusterProportion();
    }

    /// <summary>Reads a stage text; throws <see cref="StageFormatException"/> when it breaks the notation.</summary>
    public StageData(SpecStageData source) => StageDataConverter.ConvertPacketToStageData(source, this);

    /// <summary>A deep copy; every bubble is cloned, so the copy's play state starts fresh.</summary>
    public StageData(StageData source)
    {
        gid = source.gid;
        boardWidth = source.boardWidth;
        boardHeight = source.boardHeight;
        clusterCount = source.clusterCount;
        cannonCount = source.cannonCount;
        isGiftBoxStage = source.isGiftBoxStage;
        starScore = [source.starScore[0], source.starScore[1], source.starScore[2]];
        firstCannonColor = [.. source.firstCannonColor];
        foreach (var (color, weight) in source.cannonProportion)
        {
            cannonProportion.Add(color, weight);
        }

        foreach (var (color, weight) in source.clusterProportion)
        {
            clusterProportion.Add(color, weight);
        }

        SetBubbleList();
        for (var y = 0; y < Math.Min(boardHeight, source.bubbles.Count); y++)
        {
            var sourceRow = source.bubbles[y];
            for (var x = 0; x < Math.Min(boardWidth, sourceRow.Count); x++)
            {
                bubbles[y][x] = sourceRow[x]?.Clone();
            }
        }
    }

    /// <summary>The editor's board, told of every cell change; none outside the editor.</summary>
    public IStageBoardView? BoardView { get; set; }

    public void InitCannonProportion() => FillMissingWeights(cannonProportion, BlankCannonWeight);

    public void InitClusterProportion() => FillMissingWeights(clusterProportion, BlankClusterWeight);

    public void SetBoardSize(int width, int height)
    {
        boardWidth = width;
        boardHeight = height;
        SetBubbleList();
    }

    /// <summary>Changes the weight of a colour already weighted; other colours are ignored.</summary>
    public void SetCannonProportion(BubbleColor color, int proportion)
    {
        if (cannonProportion.ContainsKey(color))
        {
            cannonProportion[color] = proportion;
        }
    }

    public bool IsValidPos(BubblePos pos) =>
        pos.x >= 0 && pos.y >= 0 && pos.y < bubbles.Count && pos.x < bubbles[pos.y].Count;

    public bool IsBubbleFilledPos(BubblePos pos) => IsValidPos(pos) && bubbles[pos.y][pos.x] is not null;

    public bool CanPutBubble(BubblePos pos, Bubble? bubble)
    {
        if (!IsValidPos(pos))
        {
            return false;
        }

        return bubble?.GetChildBubblePosList(pos)?.TrueForAll(IsValidPos) ?? true;
    }

    public void ApplyBubble(BubblePos pos, Bubble? bubble)
    {
        if (!IsValidPos(pos))
        {
            return;
        }

        bubbles[pos.y][pos.x] = bubble;
        BoardView?.SetBubble(pos, bubble);
    }

    /// <summary>
    /// Puts a bubble (or nothing) at a cell, first removing whatever stood there. The extra cells of a
    /// multi-cell bubble get one shared marker pointing back to <paramref name="pos"/>.
    /// </summary>
    public bool SetBubble(BubblePos pos, Bubble? bubble)
    {
        if (!CanPutBubble(pos, bubble))
        {
            return false;
        }

        if (bubbles[pos.y][pos.x] is { } old)
        {
            foreach (var child in old.GetChildBubblePosList(pos) ?? [])
            {
                RemoveBubble(child);
            }

            RemoveBubble(pos);
        }

        ApplyBubble(pos, bubble);
        if (bubble?.GetChildBubblePosList(pos) is { } children)
        {
            var marker = new Bubble_Child(pos, BubbleColor.Null, BubbleColor.Null);
            foreach (var child in children)
            {
                RemoveBubble(child);
                ApplyBubble(child, marker);
            }
        }

        return true;
    }

    /// <summary>Empties a cell; any cell of a multi-cell bubble removes the whole bubble.</summary>
    public void RemoveBubble(BubblePos pos)
    {
        while (IsBubbleFilledPos(pos))
        {
            var bubble = bubbles[pos.y][pos.x]!;
            if (bubble is Bubble_Child marker)
            {
                pos = marker.parentBubblePos;
                continue;
            }

            var children = bubble.GetChildBubblePosList(pos);
            ApplyBubble(pos, null);
            foreach (var child in children ?? [])
            {
                ApplyBubble(child, null);
            }

            return;
        }
    }

    /// <summary>Brings the grid to <see cref="boardHeight"/> rows of <see cref="boardWidth"/> cells.</summary>
    public void SetBubbleList()
    {
        while (bubbles.Count < boardHeight)
        {
            bubbles.Add([]);
        }

        while (bubbles.Count > boardHeight)
        {
            var lastRow = bubbles.Count - 1;
            for (var x = 0; x < bubbles[lastRow].Count; x++)
            {
                RemoveBubble(new BubblePos(x, lastRow));
            }

            bubbles.RemoveAt(lastRow);
        }

        for (var y = 0; y < bubbles.Count; y++)
        {
            var row = bubbles[y];
            while (row.Count < boardWidth)
            {
                row.Add(null);
            }

            while (row.Count > boardWidth)
            {
                RemoveBubble(new BubblePos(row.Count - 1, y));
                row.RemoveAt(row.Count - 1);
            }
        }
    }

    private static void FillMissingWeights(OrderedDictionary<BubbleColor, int> weights, int weight)
    {
        for (var color = BubbleColors.FirstPlayable; color <= BubbleColors.LastPlayable; color++)
        {
            weights.TryAdd(color, weight);
        }
    }
}
