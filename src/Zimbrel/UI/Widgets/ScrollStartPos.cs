namespace Zimbrel.UI.Widgets;

/// <summary>Where a dynamic list's content starts when it is built.</summary>
public enum ScrollStartPos
{
    Start = 0,
    Center = 1,
    End = 2,
}
