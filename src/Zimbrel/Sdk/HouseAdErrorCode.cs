namespace Zimbrel.Sdk;

/// <summary>The error codes the house-ad network reports with a failed load or display.</summary>
public static class HouseAdErrorCode
{
    /// <summary>No ad filled the request.</summary>
    public const int NoFill = 204;

    /// <summary>Show was asked for while no ad was loaded.</summary>
    public const int NotReady = -24;

    /// <summary>A full-window ad is already on screen.</summary>
    public const int AlreadyShowing = -23;
}
