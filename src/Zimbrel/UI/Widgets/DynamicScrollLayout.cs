namespace Zimbrel.UI.Widgets;

/// <summary>
/// How a <see cref="DynamicScroll{T}"/> lays out its items, given by the screen that builds it: the axis, items per
/// line (or as many as fit), paddings and spacings (fixed, or by the viewport's size), and the optional shrinking and
/// snapping. The list works out the sizes it uses from these when it is given its data.
/// </summary>
public sealed record DynamicScrollLayout
{
    public ScrollType scrollType { get; init; } = ScrollType.Vertical;

    /// <summary>As many items in a line as fit across the viewport, less one; else <see cref="itemCountInLine"/>.</summary>
    public bool setAutoItemCount { get; init; }

    public int itemCountInLine { get; init; } = 1;

    /// <summary>Paddings from the ratios of the viewport (less half an item) instead of the fixed ones.</summary>
    public bool paddingByViewportSize { get; init; }

    public float padding_top { get; init; }
    public float padding_bottom { get; init; }
    public float padding_left { get; init; }
    public float padding_right { get; init; }

    public float padding_top_ratio { get; init; }
    public float padding_bottom_ratio { get; init; }
    public float padding_left_ratio { get; init; }
    public float padding_right_ratio { get; init; }

    /// <summary>Spacings from the ratios of the viewport (less an item) instead of the fixed ones.</summary>
    public bool spacingByViewportSize_X { get; init; }
    public bool spacingByViewportSize_Y { get; init; }

    public float spacingRatio_X { get; init; }
    public float spacingRatio_Y { get; init; }

    public float spacing_X { get; init; }
    public float spacing_Y { get; init; }

    /// <summary>Items stretch across their line; else they only shrink to fit it.</summary>
    public bool fillItemSize { get; init; }

    /// <summary>Items away from the viewport's centre shrink, down to <see cref="minShrinkSize"/>.</summary>
    public bool shrinkItemOutFocus { get; init; }

    public float minShrinkSize { get; init; } = 1f;

    /// <summary>A released list that slows below the snap speed glides its nearest item to the centre.</summary>
    public bool snapItemToCenter { get; init; }
}
