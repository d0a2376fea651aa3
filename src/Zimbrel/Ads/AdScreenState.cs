namespace Zimbrel.Ads;

/// <summary>What the screen is busy with this frame, as far as an interstitial is concerned.</summary>
public readonly record struct AdScreenState(
    bool PopupOpen,
    bool PurchaseInProgress,
    bool TextFieldActive,
    bool SceneSwitching,
    bool FullScreenAdShowing,
    double SecondsSinceInput)
{
    /// <summary>A screen nobody touches, with nothing open.</summary>
    public static AdScreenState Clear => new(false, false, false, false, false, double.PositiveInfinity);
}
