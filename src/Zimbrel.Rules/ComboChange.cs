namespace Zimbrel.Rules;

/// <summary>What a shot does to the combo: a landing that clears something raises it, one that clears nothing resets it.</summary>
public enum ComboChange
{
    /// <summary>A piercing ball leaves the combo alone.</summary>
    None,
    Up,
    Reset,
}
