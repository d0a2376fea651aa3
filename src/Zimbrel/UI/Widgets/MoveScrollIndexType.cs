namespace Zimbrel.UI.Widgets;

/// <summary>Which edge of the viewport an element is brought to.</summary>
public enum MoveScrollIndexType
{
    First = 0,
    Last = 1,
    Center = 2,
}
