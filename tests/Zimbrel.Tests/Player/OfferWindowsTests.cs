/*
 * Checks the time windows of two shop offers that depend on each other. Opening the starter pack
 * popup starts its 48-hour window, and the special offer becomes available 24 hours after that
 * window ends or the pack is bought, then has 48 hours of its own. Tests place the clock on each
 * boundary and one second beside it, because the end of a window still belongs to it.
 */
using Zimbrel.Player;

namespace Zimbrel.Tests.Player;

public sealed class OfferWindowsTests
{
    private static readonly DateTime firstShown = new(2026, 4, 6, 10, 0, 0);
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test begins with a fresh
    /// player at firstShown.
    /// </summary>
    private readonly PlayerFixture f = new(firstShown);

    private OfferWindows Offers => f.State.Offers;

    [Fact]
    public void The_offer_chain_follows_the_starter_pack_window()
    {
        Assert.True(Offers.CanBuyStarterPack());
        Assert.False(Offers.CanBuySpecialOffer());

        Offers.StarterPackPopupOpen(isAuto: true);
        Assert.Equal("48:00:00", Offers.GetStarterPackRemainTimeString());

        // Exactly 48 hours is still inside the window although the countdown already reads zero;
        // one second later the pack is gone.
        At(firstShown.AddHours(48));
        Assert.True(Offers.CanBuyStarterPack());
        Assert.False(Offers.CanBuySpecialOffer());
        Assert.Equal("00:00:00", Offers.GetStarterPackRemainTimeString());

        At(firstShown.AddHours(48).AddSeconds(1));
        Assert.False(Offers.CanBuyStarterPack());
        Assert.False(Offers.CanBuySpecialOffer());

        // Between 48 and 72 hours neither offer can be bought. The special offer starts at 48 + 24
        // = 72 hours, and not a second earlier.
        At(firstShown.AddHours(72).AddSeconds(-1));
        Assert.False(Offers.CanBuySpecialOffer());

        At(firstShown.AddHours(72));
        Assert.True(Offers.CanBuySpecialOffer());
        Assert.Equal(firstShown.AddHours(72), f.UserData.specialOfferData.SpecialOfferOpenTime);
        Assert.Equal("48:00:00", Offers.GetSpecialOfferRemainTimeString());

        // The second window runs from 72 to 72 + 48 = 120 hours, its last moment included.
        At(firstShown.AddHours(120));
        Assert.True(Offers.CanBuySpecialOffer());

        At(firstShown.AddHours(120).AddSeconds(1));
        Assert.False(Offers.CanBuySpecialOffer());
        Assert.False(Offers.CanBuyStarterPack());
    }

    [Fact]
    public void Buying_the_starter_pack_ends_its_window_and_the_special_offer_follows_a_day_later()
    {
        // Records the event names in the order they are raised, so the final comparison also shows
        // that each purchase raised its event once.
        var raised = new List<string>();
        f.Events.AddEvent(PlayerDataManager.EventType.StarterPack_Buy, () => raised.Add("starter"));
        f.Events.AddEvent(PlayerDataManager.EventType.SpecialOffer_Buy, () => raised.Add("special"));
        Offers.StarterPackPopupOpen(isAuto: false);
        At(firstShown.AddHours(2));

        Offers.StarterPackBuy();

        Assert.False(Offers.CanBuyStarterPack());
        // The purchase at 2 hours ends the window early, so the day of waiting counts from there:
        // 2 + 24 = 26 hours, not 72.
        At(firstShown.AddHours(26).AddSeconds(-1));
        Assert.False(Offers.CanBuySpecialOffer());
        At(firstShown.AddHours(26));
        Assert.True(Offers.CanBuySpecialOffer());

        Offers.SpecialOfferBuy();
        Assert.False(Offers.CanBuySpecialOffer());
        Assert.Equal(["starter", "special"], raised);
    }

    [Fact]
    public void Opening_the_special_offer_by_hand_starts_its_window_then()
    {
        Offers.StarterPackPopupOpen(isAuto: false);
        At(firstShown.AddHours(100));
        Offers.SpecialOfferPopupOpen(isAuto: false);

        // The window counts from the opening at 100 hours and so ends at 148. Counted from hour
        // 72, when the offer became available, it would have ended at 120.
        At(firstShown.AddHours(148));
        Assert.True(Offers.CanBuySpecialOffer());
        At(firstShown.AddHours(148).AddSeconds(1));
        Assert.False(Offers.CanBuySpecialOffer());
    }

    [Fact]
    public void Automatic_openings_are_limited_to_four_and_five()
    {
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Offers.CanAutoOpenStarterPack());
            Offers.StarterPackPopupOpen(isAuto: true);
        }
        // The limit stops only automatic openings: after four of them the pack can still be bought
        // and its popup opened by hand.
        Assert.False(Offers.CanAutoOpenStarterPack());
        Assert.True(Offers.CanBuyStarterPack());
        Offers.StarterPackPopupOpen(isAuto: false);
        Assert.Equal(firstShown.AddHours(48), f.UserData.starterPackData.StarterPackFinishedTime);

        // Hour 80 lies past the 72-hour start of the special offer, so its five automatic openings
        // can be counted.
        At(firstShown.AddHours(80));
        for (int i = 0; i < 5; i++)
        {
            Assert.True(Offers.CanAutoOpenSpecialOffer());
            Offers.SpecialOfferPopupOpen(isAuto: true);
        }
        Assert.False(Offers.CanAutoOpenSpecialOffer());
        Assert.True(Offers.CanBuySpecialOffer());
        Assert.True(Offers.IsStarterPackAutoOpened() && Offers.IsSpecialOfferAutoOpened());
    }

    [Fact]
    public void Countdowns_show_total_hours_and_go_negative_past_the_end()
    {
        // Days are folded into the hours: 2 * 24 + 1 = 49.
        Assert.Equal("49:30:05", CountdownText.Format(new TimeSpan(2, 1, 30, 5)));
        // Hours and minutes each carry their own sign: -90 minutes splits into -1 hour and -30
        // minutes.
        Assert.Equal("-01:-30:00", CountdownText.Format(TimeSpan.FromMinutes(-90)));
    }

    private void At(DateTime time) => f.Clock.Now = time;
}
