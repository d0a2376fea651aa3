namespace Zimbrel.Board;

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

    public override BubbleAnimation GetBubbleAnimation() =>
        isWaterDropClear ? base.GetBubbleAnimation() : BubbleAnimation.BubbleWaterDropAnim;

    public override BubbleEffect? GetBubblePangEffect() =>
        isWaterDropClear ? base.GetBubblePangEffect() : BubbleEffect.BubbleWaterDropEffect;

    public override BubbleSprite? GetFrontSprite() => isWaterDropClear ? null : BubbleSprite.ObstacleWaterDrop;

    public override void Clear(BubblePos pos, IBubbleBoard board)
    {
        if (isWaterDropClear)
        {
            base.Clear(pos, board);
            return;
        }

        isWaterDropClear = true;
        board.PlaySound(BubbleSound.ZU_in_ob_trickle);
    }

    public override bool IsExistClearFailEvent() => true;

    public override void ClearFailEvent(IBubbleView myBubble, BubblePos myPos, BubblePos cannonBallPos,
        IBubbleView cannonBallBubble, IBubbleBoard board)
    {
        if (!isHostBubble || isWaterDropClear || !board.IsBubbleShowing(myBubble))
        {
            return;
        }

        var targets = GetBubbleExpensionPosList(myPos, board);
        if (targets.Count == 0)
        {
            return;
        }

        var targetPos = targets[board.Random.Range(0, targets.Count)];
        var view = board.GetBubble(targetPos)!;
        var target = view.GetBubbleData();
        if (target is Bubble_WaterDrop washed)
        {
            washed.isWaterDropClear = false;
            view.RefreshBubble();
        }
        else if (target.GetColor() is not (BubbleColor.Null or BubbleColor.None))
        {
            view.SetBubbleData(new Bubble_WaterDrop(false, target.GetColor(), target.GetAdditionalColor()), targetPos);
        }
    }

    /// <summary>
    /// The cells the water of this drop's group can spread to: a flood through covered drops (which stop being
    /// hosts, so a group keeps only the drop it started from) that lists each plain bubble or washed drop once
    /// for every covered drop touching it.
    /// </summary>
    private static List<BubblePos> GetBubbleExpensionPosList(BubblePos start, IBubbleBoard board)
    {
        var targets = new List<BubblePos>();
        var passed = new HashSet<BubblePos>();
        Flood(start);
        return targets;

        void Flood(BubblePos cell)
        {
            passed.Add(cell);
            foreach (var next in cell.GetNearPosList())
            {
                if (board.GetBubble(next)?.GetBubbleData() is not { } bubble)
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
