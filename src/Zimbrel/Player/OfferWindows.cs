/*
 * Answers whether either offer may be bought or shown by itself, using stamps, counts and purchase
 * flags in the player record. No timer runs: each question is worked out against the clock when it
 * is asked. The popup methods write a start stamp once and count automatic showings, and the
 * CanAutoOpen methods hold those counts against their limits. The special offer depends on the
 * starter pack, since CanBuySpecialOffer refuses while the pack can be bought and then counts from
 * the pack's finish stamp.
 */
using Zimbrel.Engine.Timing;

namespace Zimbrel.Player;

/// <summary>
/// The two timed one-time offers. The starter pack runs 48 hours from its first showing (or until bought);
/// 24 hours after it ends the special offer runs for 48 hours. Each shows itself only a few times.
/// </summary>
public sealed class OfferWindows(UserData userData, IWallClock clock, PlayerEvents events)
{
    private const double windowHours = 48.0;
    private const double specialOfferDelayHours = 24.0;
    private const int starterPackAutoOpenLimit = 4;
    private const int specialOfferAutoOpenLimit = 5;

    private UserStarterPackData StarterPack => userData.starterPackData;
    private UserSpecialOfferData SpecialOffer => userData.specialOfferData;

    public void StarterPackPopupOpen(bool isAuto)
    {
        SetStarterPackOpenTime();
        if (isAuto) StarterPack.starterpackOpenCount += 1;
    }

    /// <summary>Only the first showing starts the window.</summary>
    public void SetStarterPackOpenTime()
    {
        if (IsStarterPackOpened()) return;
        DateTime now = clock.Now;
        StarterPack.StarterPackOpenTime = now;
        StarterPack.StarterPackFinishedTime = now.AddHours(windowHours);
    }

    /// <summary>
    /// Moves the finish stamp forward to the purchase, because the special offer's delay counts
    /// from it: a pack bought 10 hours after its first showing lets the special offer start at hour
    /// 34, not hour 72.
    /// </summary>
    public void StarterPackBuy()
    {
        StarterPack.isStarterPackBuy = true;
        StarterPack.StarterPackFinishedTime = clock.Now;
        events.PlayEvent(PlayerDataManager.EventType.StarterPack_Buy);
    }

    public bool IsStarterPackOpened() => TimeText.IsSet(StarterPack.StarterPackOpenTime);

    public bool IsStarterPackAutoOpened() => StarterPack.starterpackOpenCount > 0;

    /// <summary>Exactly 48 hours after the first showing still counts.</summary>
    public bool CanBuyStarterPack()
    {
        if (StarterPack.isStarterPackBuy) return false;
        if (!IsStarterPackOpened()) return true;
        return (clock.Now - StarterPack.StarterPackOpenTime).TotalHours <= windowHours;
    }

    /// <summary>
    /// Counts 0 to 3 pass, so the fourth automatic showing is the last; showings the player asks
    /// for are not counted.
    /// </summary>
    public bool CanAutoOpenStarterPack() => CanBuyStarterPack() && StarterPack.starterpackOpenCount < starterPackAutoOpenLimit;

    public string GetStarterPackRemainTimeString() =>
        CountdownText.Format(StarterPack.StarterPackOpenTime.AddHours(windowHours) - clock.Now);

    public void SpecialOfferPopupOpen(bool isAuto)
    {
        SetSpecialOfferOpenTime();
        if (isAuto) SpecialOffer.specialOfferOpenCount += 1;
    }

    public void SetSpecialOfferOpenTime()
    {
        if (!IsSpecialOfferOpened()) SpecialOffer.SpecialOfferOpenTime = clock.Now;
    }

    public void SpecialOfferBuy()
    {
        SpecialOffer.isSpecialOfferBuy = true;
        events.PlayEvent(PlayerDataManager.EventType.SpecialOffer_Buy);
    }

    /// <summary>
    /// True once the stamp is written, which CanBuySpecialOffer may do while the start is still up
    /// to 24 hours ahead.
    /// </summary>
    public bool IsSpecialOfferOpened() => TimeText.IsSet(SpecialOffer.SpecialOfferOpenTime);

    public bool IsSpecialOfferAutoOpened() => SpecialOffer.specialOfferOpenCount > 0;

    /// <summary>The first call after the starter pack has ended fixes the window's start in the record.</summary>
    public bool CanBuySpecialOffer()
    {
        if (SpecialOffer.isSpecialOfferBuy) return false;
        DateTime now = clock.Now;
        if (IsSpecialOfferOpened() && (now - SpecialOffer.SpecialOfferOpenTime).TotalHours > windowHours) return false;
        if (CanBuyStarterPack()) return false;

        DateTime finished = StarterPack.StarterPackFinishedTime;
        // The start is reckoned from the pack's end, not from this call. With the end at hour 0
        // the window runs from hour 24 to hour 72, so a first call at hour 73 finds the offer
        // over.
        if (!IsSpecialOfferOpened()) SpecialOffer.SpecialOfferOpenTime = finished.AddHours(specialOfferDelayHours);
        if (TimeText.IsSet(finished) && (now - finished).TotalHours < specialOfferDelayHours) return false;
        return (now - SpecialOffer.SpecialOfferOpenTime).TotalHours <= windowHours;
    }

    public bool CanAutoOpenSpecialOffer() => CanBuySpecialOffer() && SpecialOffer.specialOfferOpenCount < specialOfferAutoOpenLimit;

    public string GetSpecialOfferRemainTimeString() =>
        CountdownText.Format(SpecialOffer.SpecialOfferOpenTime.AddHours(windowHours) - clock.Now);
}
