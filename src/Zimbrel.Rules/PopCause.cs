namespace Zimbrel.Rules;

/// <summary>Why a cell was popped.</summary>
public enum PopCause
{
    /// <summary>A step of a match's cascade.</summary>
    Match,
    /// <summary>A bomb or thunder beside (or being) the landed shot went off at the landing.</summary>
    Shooting,
    /// <summary>A cell of an area a bomb or thunder set off.</summary>
    SetOff,
    /// <summary>A piercing ball passed through it.</summary>
    Pierce,
}
