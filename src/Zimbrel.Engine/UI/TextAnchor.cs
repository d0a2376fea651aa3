namespace Zimbrel.Engine.UI;

/// <summary>Where a label's block of lines sits in its rectangle, and how each line aligns across it.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
