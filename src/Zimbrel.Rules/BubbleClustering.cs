namespace Zimbrel.Rules;

/// <summary>
/// Colours a stage's random cells at stage start in compact patches: the cells are grouped into clusters, each
/// cluster draws one colour from the weights while avoiding the colours already touching it, and a cell left
/// without a same-cluster neighbour copies a neighbour's colour so that none starts alone.
/// </summary>
public static class BubbleClustering
{
    // The centre moves are not guaranteed to settle (mean centres under a column-plus-row distance can cycle),
    // so the passes stop here and keep the last assignment.
    internal const int MaxPasses = 100;

    /// <summary>
    /// Recolours, in place, every bubble of colour Random in <paramref name="board"/> (rows of cells) and removes
    /// the playable colours of weight 0 from <paramref name="clusterProportion"/>. A board without random cells
    /// is left alone, weight map included. Draws come from <paramref name="random"/>, the session's seeded source.
    /// </summary>
    public static void ClusterBoard(List<List<Bubble?>> board, OrderedDictionary<BubbleColor, int> clusterProportion,
        int width, int height, int clusterCount, IRulesRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var grid = new ClusterGrid(board, width, height);
        var points = CollectPoints(grid);
        if (points.Count == 0)
        {
            return;
        }

        var centers = new List<ClusterCenter>();
        for (var i = 0; i < Math.Max(1, clusterCount); i++)
        {
            centers.Add(new ClusterCenter(points[random.Range(0, points.Count)].pos));
        }

        var results = new ClusterResult?[height, width];
        foreach (var point in points)
        {
            results[point.pos.y, point.pos.x] = new ClusterResult();
        }

        ClusteringRecursion(points, centers, results);
        RemoveZeroWeights(clusterProportion);
        SetClusterConnectInfo(grid, centers, results);
        foreach (var center in centers)
        {
            center.color = GetNewClusterColor(center, clusterProportion, random);
        }

        BoardColoring(grid, centers, results, random);
    }

    private static List<ClusterPoint> CollectPoints(ClusterGrid grid)
    {
        var points = new List<ClusterPoint>();
        for (var y = 0; y < grid.height; y++)
        {
            for (var x = 0; x < grid.width; x++)
            {
                var pos = new BubblePos(x, y);
                if (grid.Get(pos)?.GetColor() == BubbleColor.Random)
                {
                    points.Add(new ClusterPoint(pos));
                }
            }
        }

        return points;
    }

    /// <summary>Each point goes to its nearest centre, ties to the lower index; centres move until none does.</summary>
    private static void ClusteringRecursion(List<ClusterPoint> points, List<ClusterCenter> centers, ClusterResult?[,] results)
    {
        for (var pass = 1; ; pass++)
        {
            for (var i = 0; i < centers.Count; i++)
            {
                foreach (var point in points)
                {
                    var distance = centers[i].point.GetDistance(point.pos);
                    if (point.IsAssigned && distance >= point.depth)
                    {
                        continue;
                    }

                    if (point.IsAssigned)
                    {
                        centers[point.clusterIndex].RemoveChild(point.pos);
                    }

                    point.depth = distance;
                    point.clusterIndex = i;
                    centers[i].AddChild(point.pos);
                    results[point.pos.y, point.pos.x]!.clusterIndex = i;
                }
            }

            var moved = false;
            foreach (var center in centers)
            {
                moved |= center.ChangeNewPos();
            }

            if (!moved || pass == MaxPasses)
            {
                return;
            }

            foreach (var point in points)
            {
                point.Reset();
            }

            foreach (var center in centers)
            {
                center.childPos.Clear();
            }
        }
    }

    private static void RemoveZeroWeights(OrderedDictionary<BubbleColor, int> clusterProportion)
    {
        for (var color = BubbleColors.FirstPlayable; color <= BubbleColors.LastPlayable; color++)
        {
            if (clusterProportion.TryGetValue(color, out var weight) && weight == 0)
            {
                clusterProportion.Remove(color);
            }
        }
    }

    /// <summary>
    /// Looks at every pair of adjacent cells once (each cell with its left, upper-left and upper-right
    /// neighbour): touching clusters learn of each other, same-cluster pairs are connected, and fixed playable
    /// colours are noted on the clusters they touch.
    /// </summary>
    private static void SetClusterConnectInfo(ClusterGrid grid, List<ClusterCenter> centers, ClusterResult?[,] results)
    {
        for (var y = 0; y < grid.height; y++)
        {
            for (var x = 0; x < grid.width; x++)
            {
                var a = new BubblePos(x, y);
                foreach (var b in (ReadOnlySpan<BubblePos>)[a.left, a.upLeft, a.upRight])
                {
                    if (grid.Contains(b))
                    {
                        ConnectPair(grid, centers, results, a, b);
                    }
                }
            }
        }
    }

    private static void ConnectPair(ClusterGrid grid, List<ClusterCenter> centers, ClusterResult?[,] results,
        BubblePos a, BubblePos b)
    {
        var resultA = results[a.y, a.x];
        var resultB = results[b.y, b.x];
        if (resultA is not null && resultB is not null)
        {
            if (resultA.clusterIndex != resultB.clusterIndex)
            {
                centers[resultA.clusterIndex].AddConnectedCenterList(centers[resultB.clusterIndex]);
                centers[resultB.clusterIndex].AddConnectedCenterList(centers[resultA.clusterIndex]);
            }
            else
            {
                resultA.isConnected = true;
                resultB.isConnected = true;
            }
        }

        NoteFixedColor(grid.ColorAt(a), resultB, centers);
        NoteFixedColor(grid.ColorAt(b), resultA, centers);
    }

    private static void NoteFixedColor(BubbleColor color, ClusterResult? touched, List<ClusterCenter> centers)
    {
        if (BubbleColors.IsPlayable(color) && touched is not null)
        {
            centers[touched.clusterIndex].AddConnectedColorList(color);
        }
    }

    /// <summary>
    /// A weighted draw among the colours not touching the cluster (the touching clusters' colours are only known
    /// for lower indices); all weighted colours when that leaves none, Red when there are none at all.
    /// </summary>
    private static BubbleColor GetNewClusterColor(ClusterCenter center, OrderedDictionary<BubbleColor, int> clusterProportion,
        IRulesRandom random)
    {
        var candidates = clusterProportion
            .Where(entry => !center.connectedColorList.Contains(entry.Key)
                && !center.connectedCenterList.Exists(other => other.color == entry.Key))
            .ToList();
        if (candidates.Count == 0)
        {
            candidates = [.. clusterProportion];
        }

        var draw = random.Range(0, candidates.Sum(entry => entry.Value));
        var before = 0;
        // A colour of weight 0 spans nothing, so the draw never lands on it.
        foreach (var (color, weight) in candidates)
        {
            if (draw >= before && draw < before + weight)
            {
                return color;
            }

            before += weight;
        }

        return BubbleColor.Red;
    }

    private static void BoardColoring(ClusterGrid grid, List<ClusterCenter> centers, ClusterResult?[,] results,
        IRulesRandom random)
    {
        foreach (var center in centers)
        {
            foreach (var pos in center.childPos)
            {
                var bubble = grid.Get(pos)!;
                if (results[pos.y, pos.x]!.isConnected)
                {
                    bubble.SetColor(center.color);
                    continue;
                }

                foreach (var near in pos.GetNearPosList())
                {
                    if (!grid.Contains(near))
                    {
                        continue;
                    }

                    var nearResult = results[near.y, near.x];
                    BubbleColor offered;
                    if (nearResult is not null)
                    {
                        offered = centers[nearResult.clusterIndex].color;
                        nearResult.isConnected = true;
                    }
                    else
                    {
                        offered = grid.ColorAt(near);
                    }

                    if (BubbleColors.IsPlayable(offered))
                    {
                        bubble.SetColor(offered);
                        break;
                    }
                }

                if (bubble.GetColor() == BubbleColor.Random)
                {
                    bubble.SetColor((BubbleColor)random.Range((int)BubbleColors.FirstPlayable, (int)BubbleColors.LastPlayable + 1));
                }
            }
        }
    }
}
