namespace Zimbrel.Promotion;

/// <summary>Where a promotion picture is shown.</summary>
public enum ZUXPMSource
{
    Icon = 0,
    Banner = 1,
    Popup = 2,
    Message = 3,
}
