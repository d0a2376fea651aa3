namespace Zimbrel.Rules;

/// <summary>
/// A coloured bubble under water: the first pop washes the water off, the second clears it. A visible host drop
/// spreads its water by one bubble after every shot that cleared nothing.
/// </summary>
public class Bubble_WaterDrop : Bubble
{
    public bool isHostBubble { get; private set; }
    public bool isWaterDropClear { get; private set; }

    public Bubble_WaterDrop(bool isHost, BubbleColor color, BubbleColor additionalColor) : base(color, additionalColor)
    {
        isHostBubble = isHost;
    }

    public override ObstacleTutorialType GetObstacleTutorialType() => ObstacleTutorialType.WaterDrop;

    public override Bubble Clone() => new Bubble_WaterDrop(isHostBubble, color, additionalColor);

    public override PopKind Clear()
    {
        if (isWaterDropClear)
        {
            return base.Clear();
        }

        isWaterDropClear = true;
        return PopKind.WaterWashed;
    }

    public override bool IsExistClearFailEvent() => true;

    public override ClearFailChange ClearFailEvent(BubblePos myPos, BubblePos cannonBallPos, ClearFailContext context)
    {
        if (!isHostBubble || isWaterDropClear || !context.IsShowing(myPos))
        {
            return default;
        }

        var board = context.Board;
        var targets = board.SpreadTargets;
        CollectSpreadTargets(myPos, board, targets);
        if (targets.Count == 0)
        {
            return default;
        }

        var targetPos = targets[context.Random.Range(0, targets.Count)];
        var target = board.GetBubbleData(targetPos)!;
        if (target is Bubble_WaterDrop washed)
        {
            washed.isWaterDropClear = false;
            return new ClearFailChange(ClearFailChangeKind.Recovered, targetPos, myPos);
        }

        if (target.GetColor() is BubbleColor.Null or BubbleColor.None)
        {
            return default;
        }

        board.PlaceBubble(targetPos, new Bubble_WaterDrop(false, target.GetColor(), target.GetAdditionalColor()));
        return new ClearFailChange(ClearFailChangeKind.Soaked, targetPos, myPos);
    }

    /// <summary>
    /// The cells the water of this drop's group can spread to: a flood through covered drops (which stop being
    /// hosts, so a group keeps only the drop it started from) that lists each plain bubble or washed drop once
    /// for every covered drop touching it.
    /// </summary>
    private static void CollectSpreadTargets(BubblePos start, BoardModel board, List<BubblePos> targets)
    {
        targets.Clear();
        var passed = board.SpreadPassed;
        passed.Clear();
        Flood(start);

        void Flood(BubblePos cell)
        {
            passed.Add(cell);
            for (int i = 0; i < BubblePos.NearPosCount; i++)
            {
                var next = cell.GetNearPos(i);
                if (board.GetBubbleData(next) is not { } bubble)
                {
                    continue;
                }

                if (bubble is Bubble_WaterDrop { isWaterDropClear: false } coveredDrop)
                {
                    if (passed.Contains(next))
                    {
                        continue;
                    }

                    if (next != start)
                    {
                        coveredDrop.isHostBubble = false;
                    }

                    Flood(next);
                }
                else if (bubble.GetType() == typeof(Bubble) || bubble is Bubble_WaterDrop)
                {
                    targets.Add(next);
                }
            }
        }
    }
}
