namespace Zimbrel.Rules;

/// <summary>Bubble colours. The playable colours are Red to Purple; every loop over colours runs them in value order.</summary>
public enum BubbleColor
{
    Null = 0,
    None = 1,
    Random = 2,
    Red = 3,
    Orange = 4,
    Yellow = 5,
    Blue = 6,
    Green = 7,
    Purple = 8,
    All = 9,
}
