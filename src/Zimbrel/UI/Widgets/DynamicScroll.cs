using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Tweening;
using Zimbrel.Engine.UI;

namespace Zimbrel.UI.Widgets;

/// <summary>
/// A scroll view over a long list that keeps only as many item views as fit the viewport plus a spare line at
/// each end, and hands a view that leaves one end to the other end with the data of its new place. Items sit on
/// a grid of lines (rows when vertical, columns when horizontal); optional extra items follow the last element
/// and precede the first; items may shrink away from the centre and snap to it after a fling.
/// </summary>
public class DynamicScroll<T> : ScrollView
{
    /// <summary>Below this speed (viewport units a second) a released list snaps.</summary>
    public const float SnapSpeed = 400f;
    public const float SnapDuration = 0.5f;

    public ScrollType scrollType = ScrollType.Vertical;
    public bool setAutoItemCount;
    public int itemCountInLine = 1;
    public bool paddingByViewportSize { get; internal set; }
    public float padding_top, padding_bottom, padding_left, padding_right;
    public float padding_top_ratio, padding_bottom_ratio, padding_left_ratio, padding_right_ratio;
    public bool spacingByViewportSize_X, spacingByViewportSize_Y;
    public float spacingRatio_X, spacingRatio_Y;
    public float spacing_X, spacing_Y;
    public bool fillItemSize { get; internal set; }
    public bool shrinkItemOutFocus { get; internal set; }
    public float minShrinkSize { get; internal set; } = 1f;
    public bool snapItemToCenter { get; internal set; }
    public ScrollStartPos contentStartPos { get; private set; } = ScrollStartPos.Start;

    public Vector2 itemSize;
    public int itemCountInContentRect { get; private set; }
    public int lineCount { get; private set; }
    public float resultSpacing_X, resultSpacing_Y;
    public float resultPadding_Top, resultPadding_Bottom, resultPadding_Left, resultPadding_Right;
    public readonly List<DynamicScrollItem<T>> items = [];
    public Node? lastItemRT { get; private set; }
    public Node? firstItemRT { get; private set; }
    public IReadOnlyList<T>? dataList { get; private set; }
    public float preScrollValue { get; private set; }
    public int snapSelectItem { get; private set; }
    public Tween? snapTween { get; private set; }
    public bool readyToSnap { get; internal set; }

    private NodeTemplate? itemTemplate;

    private bool IsVertical => scrollType == ScrollType.Vertical;

    private int DataCount => dataList?.Count ?? 0;

    private Vector2 ViewportSize => Viewport.Size;

    /// <summary>Content length along the axis (H for a vertical list, W for a horizontal one).</summary>
    private float ContentLength => IsVertical
        ? itemSize.Y * lineCount + resultSpacing_Y * (lineCount - 1) + resultPadding_Top + resultPadding_Bottom
        : itemSize.X * lineCount + resultSpacing_X * (lineCount - 1) + resultPadding_Left + resultPadding_Right;

    /// <summary>(Re)builds the list over <paramref name="dataList"/> with views made from <paramref name="itemTemplate"/>.</summary>
    public void SetScroll(IReadOnlyList<T>? dataList, NodeTemplate itemTemplate, NodeTemplate? lastItem = null, NodeTemplate? firstItem = null)
    {
        if (dataList == null || Runtime == null || Content == null) return;
        Horizontal = !IsVertical;
        Vertical = IsVertical;
        ReturnExtraItems();
        this.itemTemplate = itemTemplate;
        this.dataList = dataList;
        itemSize = TemplateSize(itemTemplate);

        var view = ViewportSize;
        if (setAutoItemCount) itemCountInLine = DynamicScrollMath.AutoItemCountInLine(IsVertical ? view.X : view.Y, IsVertical ? itemSize.X : itemSize.Y);
        itemCountInLine = Math.Max(1, itemCountInLine);
        lineCount = DynamicScrollMath.LineCount(dataList.Count, lastItem != null, itemCountInLine);
        itemCountInContentRect = DynamicScrollMath.ItemCountInContentRect(itemCountInLine, IsVertical ? view.Y : view.X, IsVertical ? itemSize.Y : itemSize.X);
        ApplyPaddings(view);
        resultSpacing_X = spacingByViewportSize_X ? view.X * spacingRatio_X - itemSize.X : spacing_X;
        resultSpacing_Y = spacingByViewportSize_Y ? view.Y * spacingRatio_Y - itemSize.Y : spacing_Y;
        FitItemAcrossLine(view);
        LayOutContent(view);
        CreateItems(lastItem, firstItem);

        preScrollValue = -0.1f;
        FillStart(true);
        FillEnd(true);
        ApplyShrink();
        TrySnap();
    }

    /// <summary>Forgets the data and hands every view, the extra ones too, back to the pool.</summary>
    public void Clear()
    {
        ReturnItems();
        ReturnExtraItems();
        dataList = null;
    }

    public void RefreshAllItem()
    {
        for (int i = 0; i < items.Count; i++) items[i].Refresh();
    }

    /// <summary>Refreshes the view showing data index <paramref name="index"/>, when one does.</summary>
    public void RefreshItem(int index)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].index == index) items[i].Refresh();
    }

    /// <summary>The live view at position <paramref name="index"/> of <see cref="items"/> (not a data index), or none.</summary>
    public DynamicScrollItem<T>? GetScrollItemByIndex(int index) => index >= 0 && index < items.Count ? items[index] : null;

    public int GetSelectedItem() => snapSelectItem;

    /// <summary>
    /// Brings data index <paramref name="index"/> into view at the edge <paramref name="moveScrollIndexType"/> names.
    /// The data count itself stands for the extra last item; anything outside 0 … data count is ignored.
    /// </summary>
    public void MoveScrollByIndex(int index, bool isAnimation, float duration, MoveScrollIndexType moveScrollIndexType)
    {
        if (DataCount == 0 || Content == null || index < 0 || index > DataCount) return;
        var p = ItemPosition(index);
        var view = ViewportSize;
        Vector2 target = Content.AnchoredPosition;
        if (IsVertical)
        {
            float y = moveScrollIndexType switch
            {
                MoveScrollIndexType.First => -p.Y - itemSize.Y / 2 - resultPadding_Top,
                MoveScrollIndexType.Last => -p.Y + itemSize.Y / 2 - view.Y + resultPadding_Bottom,
                _ => -p.Y - view.Y / 2,
            };
            target.Y = Math.Clamp(y, 0, MathF.Max(0, ContentLength - view.Y));
        }
        else
        {
            float x = moveScrollIndexType switch
            {
                MoveScrollIndexType.First => resultPadding_Left + itemSize.X / 2 - p.X,
                MoveScrollIndexType.Last => view.X - resultPadding_Right - itemSize.X / 2 - p.X,
                _ => view.X / 2 - p.X,
            };
            target.X = Math.Clamp(x, MathF.Min(0, view.X - ContentLength), 0);
        }

        StopMovement();
        StopSnapTween();
        if (isAnimation && duration > 0) snapTween = Content.MoveTo(target, duration, Ease.OutCubic, PositionSpace.Anchored);
        else Content.AnchoredPosition = target;
        FillStart(true);
        FillEnd(true);
        ApplyShrink();
        snapSelectItem = index;
    }

    /// <summary>Puts the content at <paramref name="goalPos"/> at once and fills both ends again.</summary>
    public void MoveScrollByGoalPos(Vector2 goalPos)
    {
        if (Content == null) return;
        Content.AnchoredPosition = goalPos;
        FillStart(true);
        FillEnd(true);
        ApplyShrink();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        StopSnapTween();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (snapItemToCenter) readyToSnap = true;
    }

    protected override void OnEnable() => RefreshAllItem();

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Content == null || dataList == null) return;
        float value = AxisValue();
        if (shrinkItemOutFocus && value != preScrollValue) ApplyShrink();
        RefreshScroll(value);
        TrySnap();
    }

    /// <summary>Where data index <paramref name="index"/> sits in the content (its centre; y downwards is negative).</summary>
    public Vector2 ItemPosition(int index)
    {
        int line = FloorDiv(index, itemCountInLine), slot = index - line * itemCountInLine;
        int column = IsVertical ? slot : line, row = IsVertical ? line : slot;
        float x = resultPadding_Left + column * (itemSize.X + resultSpacing_X) + itemSize.X / 2;
        float y = -(resultPadding_Top + row * (itemSize.Y + resultSpacing_Y) + itemSize.Y / 2);
        return new Vector2(x, y);
    }

    private void ApplyPaddings(Vector2 view)
    {
        if (!paddingByViewportSize)
        {
            (resultPadding_Top, resultPadding_Bottom, resultPadding_Left, resultPadding_Right) = (padding_top, padding_bottom, padding_left, padding_right);
            return;
        }
        resultPadding_Top = DynamicScrollMath.PaddingByRatio(view.Y, padding_top_ratio, itemSize.Y);
        resultPadding_Bottom = DynamicScrollMath.PaddingByRatio(view.Y, padding_bottom_ratio, itemSize.Y);
        resultPadding_Left = DynamicScrollMath.PaddingByRatio(view.X, padding_left_ratio, itemSize.X);
        resultPadding_Right = DynamicScrollMath.PaddingByRatio(view.X, padding_right_ratio, itemSize.X);
    }

    private void FitItemAcrossLine(Vector2 view)
    {
        if (IsVertical)
        {
            float across = (view.X - (resultSpacing_X * (itemCountInLine - 1) + resultPadding_Left + resultPadding_Right)) / itemCountInLine;
            itemSize.X = fillItemSize ? across : MathF.Min(across, itemSize.X);
        }
        else
        {
            float across = (view.Y - (resultSpacing_Y * (itemCountInLine - 1) + resultPadding_Top + resultPadding_Bottom)) / itemCountInLine;
            itemSize.Y = fillItemSize ? across : MathF.Min(across, itemSize.Y);
        }
    }

    private void LayOutContent(Vector2 view)
    {
        var content = Content!;
        content.Pivot = new Vector2(0, 1);
        float length = ContentLength;
        if (IsVertical)
        {
            content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            content.SizeDelta = new Vector2(0, length);
            float hidden = length - view.Y;
            float y = contentStartPos switch { ScrollStartPos.End => hidden, ScrollStartPos.Center => hidden / 2, _ => 0 };
            content.AnchoredPosition = new Vector2(0, MathF.Max(0, y));
        }
        else
        {
            content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
            content.SizeDelta = new Vector2(length, 0);
            float hidden = length - view.X;
            float x = contentStartPos switch { ScrollStartPos.End => -hidden, ScrollStartPos.Center => -hidden / 2, _ => 0 };
            content.AnchoredPosition = new Vector2(MathF.Min(0, x), 0);
        }
    }

    private void CreateItems(NodeTemplate? lastItem, NodeTemplate? firstItem)
    {
        ReturnItems();
        var pool = ObjectGenerator.Instance;
        for (int j = 0; j < dataList!.Count && j < itemCountInContentRect; j++)
        {
            var node = pool.GenerateObject(itemTemplate, Content)!;
            var item = node.GetComponent<DynamicScrollItem<T>>()
                ?? throw new InvalidOperationException($"The template '{itemTemplate!.Name}' has no {typeof(DynamicScrollItem<T>).Name}.");
            SetItemTransform(node, j);
            item.SetData(dataList[j], j, this);
            items.Add(item);
        }
        if (lastItem != null)
        {
            lastItemRT = pool.GenerateObject(lastItem, Content)!;
            SetItemTransform(lastItemRT, dataList.Count);
        }
        if (firstItem != null)
        {
            firstItemRT = pool.GenerateObject(firstItem, Content)!;
            SetItemTransform(firstItemRT, -1);
        }
    }

    private void SetItemTransform(Node node, int index)
    {
        node.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        node.Pivot = new Vector2(0.5f);
        node.SizeDelta = itemSize;
        node.AnchoredPosition = ItemPosition(index);
    }

    private void ShowAt(DynamicScrollItem<T> item, int index)
    {
        SetItemTransform(item.Node, index);
        item.SetData(dataList![index], index, this);
    }

    private void RefreshScroll(float value)
    {
        if (value > preScrollValue)
        {
            if (IsVertical) FillStart(false);
            else FillEnd(false);
        }
        else if (value < preScrollValue)
        {
            if (IsVertical) FillEnd(false);
            else FillStart(false);
        }
        preScrollValue = value;
    }

    private bool PulledPastAnEnd() =>
        (items[0].index == 0 && preScrollValue < 0) || (items[^1].index == DataCount - 1 && preScrollValue > 1);

    private void FillStart(bool force)
    {
        if (items.Count == 0 || (!force && PulledPastAnEnd())) return;
        while (true)
        {
            var last = items[^1];
            if (OverlapsViewport(last.Node) || items[0].index <= 0) return;
            items.RemoveAt(items.Count - 1);
            ShowAt(last, items.Count > 0 ? items[0].index - 1 : last.index - 1);
            items.Insert(0, last);
        }
    }

    private void FillEnd(bool force)
    {
        if (items.Count == 0 || (!force && PulledPastAnEnd())) return;
        while (true)
        {
            var first = items[0];
            if (OverlapsViewport(first.Node) || items[^1].index >= DataCount - 1) return;
            items.RemoveAt(0);
            ShowAt(first, items.Count > 0 ? items[^1].index + 1 : first.index + 1);
            items.Add(first);
        }
    }

    /// <summary>Touching counts: centres at most half the summed sizes apart on both axes.</summary>
    private bool OverlapsViewport(Node node)
    {
        var (itemCentre, itemSpan) = WorldBox(node);
        var (viewCentre, viewSpan) = WorldBox(Viewport);
        var gap = Vector2.Abs(itemCentre - viewCentre);
        return gap.X <= (itemSpan.X + viewSpan.X) / 2 && gap.Y <= (itemSpan.Y + viewSpan.Y) / 2;
    }

    private static (Vector2 Centre, Vector2 Span) WorldBox(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var span = Vector2.Abs(corners[2] - corners[0]);
        return ((corners[0] + corners[2]) / 2, span);
    }

    private void ApplyShrink()
    {
        if (!shrinkItemOutFocus || Content == null) return;
        var view = ViewportSize;
        float centre = IsVertical ? -view.Y / 2 - Content.AnchoredPosition.Y : view.X / 2 - Content.AnchoredPosition.X;
        float half = (IsVertical ? view.Y : view.X) / 2;
        for (int i = 0; i < items.Count; i++) Shrink(items[i].Node, centre, half);
        if (lastItemRT != null) Shrink(lastItemRT, centre, half);
        if (!IsVertical && firstItemRT != null) Shrink(firstItemRT, centre, half);
    }

    private void Shrink(Node node, float centre, float half)
    {
        float along = IsVertical ? node.AnchoredPosition.Y : node.AnchoredPosition.X;
        node.LocalScale = new Vector2(DynamicScrollMath.ShrinkScale(MathF.Abs(along - centre), half, minShrinkSize));
    }

    private void TrySnap()
    {
        if (!snapItemToCenter || !readyToSnap || Velocity.Length() >= SnapSpeed || Content == null || items.Count == 0) return;
        var view = ViewportSize;
        int best = items[0].index;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < items.Count; i++) Consider(items[i].Node, items[i].index);
        if (lastItemRT != null) Consider(lastItemRT, DataCount);
        snapSelectItem = best;
        MoveScrollByIndex(best, true, SnapDuration, MoveScrollIndexType.Center);
        readyToSnap = false;

        void Consider(Node node, int index)
        {
            var goal = new Vector2(view.X / 2 - node.AnchoredPosition.X, -node.AnchoredPosition.Y - view.Y / 2);
            float distance = Vector2.Distance(Content!.AnchoredPosition, goal);
            if (distance < bestDistance) (best, bestDistance) = (index, distance);
        }
    }

    private float AxisValue() => IsVertical ? VerticalNormalizedPosition : HorizontalNormalizedPosition;

    private void StopSnapTween()
    {
        snapTween?.Kill();
        snapTween = null;
    }

    private Vector2 TemplateSize(NodeTemplate template)
    {
        var probe = ObjectGenerator.Instance.GenerateObject(template, Content)!;
        var size = probe.Size;
        ObjectGenerator.Instance.UnActiveObject(probe);
        return size;
    }

    private void ReturnItems()
    {
        var pool = ObjectGenerator.Instance;
        foreach (var item in items)
        {
            item.index = -1;
            pool.UnActiveObject(item.Node);
        }
        items.Clear();
    }

    private void ReturnExtraItems()
    {
        var pool = ObjectGenerator.Instance;
        pool.UnActiveObject(lastItemRT);
        pool.UnActiveObject(firstItemRT);
        lastItemRT = firstItemRT = null;
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
