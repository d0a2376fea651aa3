namespace Zimbrel.Rules;

/// <summary>One cluster during clustering: its centre cell, its members and what touches it.</summary>
internal sealed class ClusterCenter
{
    public BubblePos point { get; private set; }
    public int posSum_X { get; private set; }
    public int posSum_Y { get; private set; }
    public BubbleColor color = BubbleColor.Null;
    public readonly List<BubblePos> childPos = [];
    public readonly List<BubbleColor> connectedColorList = [];
    public readonly List<ClusterCenter> connectedCenterList = [];

    public ClusterCenter(BubblePos point) => this.point = point;

    public void AddChild(BubblePos pos)
    {
        posSum_X += pos.x;
        posSum_Y += pos.y;
        if (!childPos.Contains(pos))
        {
            childPos.Add(pos);
        }
    }

    public void RemoveChild(BubblePos pos)
    {
        posSum_X -= pos.x;
        posSum_Y -= pos.y;
        childPos.Remove(pos);
    }

    public void AddConnectedColorList(BubbleColor connectedColor)
    {
        if (!connectedColorList.Contains(connectedColor))
        {
            connectedColorList.Add(connectedColor);
        }
    }

    public void AddConnectedCenterList(ClusterCenter center)
    {
        if (!connectedCenterList.Contains(center))
        {
            connectedCenterList.Add(center);
        }
    }

    /// <summary>
    /// Moves the centre to the mean of its members (single-precision division, halves to the even integer)
    /// and clears the sums; a centre without members stays. True when the centre changed its cell.
    /// </summary>
    public bool ChangeNewPos()
    {
        var count = childPos.Count;
        if (count == 0)
        {
            return false;
        }

        var moved = new BubblePos(
            (int)MathF.Round((float)posSum_X / count, MidpointRounding.ToEven),
            (int)MathF.Round((float)posSum_Y / count, MidpointRounding.ToEven));
        posSum_X = 0;
        posSum_Y = 0;
        var changed = moved != point;
        point = moved;
        return changed;
    }
}
