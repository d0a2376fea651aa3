namespace Zimbrel.Ads;

/// <summary>
/// Holds an interstitial back until the screen is clear: no popup, purchase, text field, scene switch or other
/// full-window ad, and a few quiet seconds since the player's last input. Ads that opened the moment they were
/// asked for took the clicks and the back key meant for the popups they covered.
/// A timed ad (the lobby's stay) is dropped once its moment passed: the lobby stopped being bare, or the
/// player stayed busy for <see cref="TimedGraceSeconds"/>. An ad asked for on the way out of a screen waits
/// through the switch to the next one, and is dropped when the player moves on again before it could open,
/// or after <see cref="WaitingMaxSeconds"/>. One ad waits at a time; a newer request takes its place.
/// </summary>
public sealed class InterstitialGate
{
    public const double InputQuietSeconds = 3;
    public const double TimedGraceSeconds = 10;
    public const double WaitingMaxSeconds = 90;

    private bool hasPending;
    private bool pendingTimed;
    private double requestedAt;
    private int switchesSeen;
    private bool wasSwitching;

    public InterstitalPlacement Pending { get; private set; }

    public bool HasPending => hasPending;

    /// <summary>The first thing that keeps an ad off the screen, or <see cref="InterstitialHold.None"/>.</summary>
    public static InterstitialHold HoldOf(in AdScreenState screen)
    {
        if (screen.FullScreenAdShowing) return InterstitialHold.FullScreenAd;
        if (screen.SceneSwitching) return InterstitialHold.SceneSwitch;
        if (screen.PurchaseInProgress) return InterstitialHold.Purchase;
        if (screen.PopupOpen) return InterstitialHold.Popup;
        if (screen.TextFieldActive) return InterstitialHold.TextField;
        if (screen.SecondsSinceInput < InputQuietSeconds) return InterstitialHold.RecentInput;
        return InterstitialHold.None;
    }

    /// <summary>
    /// An interstitial is asked for now. With a clear screen the answer is <see cref="InterstitialHold.None"/>
    /// and the caller shows it; otherwise it waits here and the answer says why.
    /// </summary>
    public InterstitialHold Request(InterstitalPlacement placement, bool timed, double now, in AdScreenState screen)
    {
        var hold = HoldOf(screen);
        if (hold == InterstitialHold.None)
        {
            hasPending = false;
            return hold;
        }
        hasPending = true;
        Pending = placement;
        pendingTimed = timed;
        requestedAt = now;
        switchesSeen = 0;
        wasSwitching = screen.SceneSwitching;
        return hold;
    }

    /// <summary>Once a frame: the waiting ad's placement when it may open now, else null (it waits or was dropped).</summary>
    public InterstitalPlacement? Step(double now, in AdScreenState screen)
    {
        if (!hasPending) return null;
        if (screen.SceneSwitching && !wasSwitching) switchesSeen++;
        wasSwitching = screen.SceneSwitching;
        var hold = HoldOf(screen);
        if (hold == InterstitialHold.None)
        {
            hasPending = false;
            return Pending;
        }
        if (pendingTimed ? IsTimedMomentOver(hold, now) : switchesSeen > 1 || now - requestedAt > WaitingMaxSeconds) hasPending = false;
        return null;
    }

    /// <summary>
    /// A new player sees no interstitial in the first session, nor before <paramref name="freeDays"/> calendar days
    /// have passed since the install (1: the install day); 0 switches this off.
    /// </summary>
    public static bool IsNewPlayerTime(bool firstSession, int daysSinceInstall, int freeDays) =>
        freeDays > 0 && (firstSession || daysSinceInstall < freeDays);

    /// <summary>Forgets the waiting ad (no-ads was bought, or the ads are off for this player).</summary>
    public void Drop() => hasPending = false;

    private bool IsTimedMomentOver(InterstitialHold hold, double now) =>
        hold != InterstitialHold.RecentInput || now - requestedAt > TimedGraceSeconds;
}
