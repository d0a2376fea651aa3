namespace Zimbrel.Rules;

public enum ShotKind
{
    /// <summary>A ball that comes to rest in a cell and becomes a bubble there (plain, rainbow, bomb, thunder).</summary>
    Landing,
    /// <summary>A ball that passes through the bubbles its path meets, popping each, and places nothing.</summary>
    Pierce,
}
