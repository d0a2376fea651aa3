/*
 * Gives the two scroll axes fixed values, horizontal 0 and vertical 1.
 */
namespace Zimbrel.UI.Widgets;

public enum ScrollType
{
    Horizontal = 0,
    Vertical = 1,
}
