namespace Zimbrel.App;

/// <summary>How one scene gives way to the next; a value of 0 or more indexes the transition overlays.</summary>
public enum LoadingType
{
    None = -1,
    Fade_Default = 0,
    Dissolve = 1,
}
