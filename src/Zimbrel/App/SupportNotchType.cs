/*
 * Names two layout adjustments, with explicit values so reordering keeps their numbers.
 */
namespace Zimbrel.App;

public enum SupportNotchType
{
    ReduceTop = 0,
    IncreaseBottom = 1,
}
