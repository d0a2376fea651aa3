/*
 * Presses the special-shot buttons and checks three things together: the ball loaded in the
 * cannon, the stock in the player's record and the look of the button. A press loads a ball from
 * stock, takes a loaded one back out, or asks the shop when there is none; a full gauge loads one
 * free. Start must run first in each test, since it sets the shops and the stock before the stage
 * is built. The shop recorder's log tells whether a press went to a shop.
 */
using Zimbrel.Cannon;
using Zimbrel.Session;
using Zimbrel.Session.Special;

namespace Zimbrel.Tests.Session;

/// <summary>The special-shot buttons beside the cannon, pressed by clicks on the stage screen.</summary>
public sealed class SpecialCannonTests
{
    /// <summary>
    /// No first shot can pop anything here, so the stage goes on after a test has fired.
    /// </summary>
    private const string NoMatch = "G.B.G.B.G.B";

    private readonly StageWorld world = new();
    private readonly RecordingShops shops = new();

    /// <summary>
    /// Single throws when the panel has no button of this type or more than one.
    /// </summary>
    private static SpecialCannonButton Button(SpecialCannonType type) =>
        StageWorld.Session.shootButton!.specialCannonPanel!.specialCannonButtons.Single(b => b.type == type);

    private static int Stock(SpecialCannonType type) => StageWorld.Player.GetSpecialCannonCount(type);

    /// <summary>
    /// Each special type has one shared ball, so Assert.Same against it tells whether that type is
    /// loaded.
    /// </summary>
    private static CannonBall Special(SpecialCannonType type) => CannonFactory.GetSpecialCannon(type);

    /// <param name="realShops">False to give the stage screen the recording shops as it is built.</param>
    private void Start(int bombs = 0, int rainbows = 0, bool realShops = false)
    {
        // Skipping this leaves the game's own shops in place, and a press without stock then opens
        // a real popup.
        if (!realShops) world.Host.Runtime.Services.Set<ISessionShops>(shops);
        StageWorld.Player.AddSpecialCannon(SpecialCannonType.Bomb, bombs, Zimbrel.Analytics.EarnedBy.DO_NOT_SEND_APPEVENT);
        StageWorld.Player.AddSpecialCannon(SpecialCannonType.Rainbow, rainbows, Zimbrel.Analytics.EarnedBy.DO_NOT_SEND_APPEVENT);
        world.Play(StageWorld.Stage(NoMatch, shots: 20));
        world.Host.StepSeconds(2); // the start notice has gone
    }

    [Fact]
    public void With_two_bombs_a_press_loads_one_a_second_takes_it_out_and_a_third_loads_it_again()
    {
        Start(bombs: 2);
        var bomb = Button(SpecialCannonType.Bomb);
        // Kept to prove that the very same ball returns when the special one is taken out.
        var plain = StageWorld.Cannon.GetNextConnonBall();

        world.Click(bomb.Node);
        Assert.Same(Special(SpecialCannonType.Bomb), StageWorld.Cannon.GetNextConnonBall());
        // Stock drops when the ball is loaded, not when it is fired: 2 becomes 1 here and goes
        // back to 2 when the second press takes the ball out.
        Assert.Equal(1, Stock(SpecialCannonType.Bomb));
        Assert.Equal("1", bomb.textCannonBallCount!.Text);
        Assert.True(bomb.imageSelect!.Node.ActiveSelf);

        world.Click(bomb.Node);
        Assert.Same(plain, StageWorld.Cannon.GetNextConnonBall());
        Assert.Equal(2, Stock(SpecialCannonType.Bomb));
        Assert.False(bomb.imageSelect.Node.ActiveSelf);

        world.Click(bomb.Node);
        Assert.Same(Special(SpecialCannonType.Bomb), StageWorld.Cannon.GetNextConnonBall());
        Assert.Equal(1, Stock(SpecialCannonType.Bomb));
        Assert.Empty(shops.Log);
    }

    [Fact]
    public void A_rainbow_over_a_loaded_bomb_returns_the_bomb_and_the_first_ball_comes_back_after_the_shot()
    {
        Start(bombs: 1, rainbows: 1);
        var plain = StageWorld.Cannon.GetNextConnonBall();
        world.Click(Button(SpecialCannonType.Bomb).Node);
        world.Click(Button(SpecialCannonType.Rainbow).Node);

        Assert.Same(Special(SpecialCannonType.Rainbow), StageWorld.Cannon.GetNextConnonBall());
        // The bomb's stock went 1, 0 and back to 1 when the rainbow replaced it; the rainbow's
        // went from 1 to 0.
        Assert.Equal((1, 0), (Stock(SpecialCannonType.Bomb), Stock(SpecialCannonType.Rainbow)));
        Assert.False(Button(SpecialCannonType.Bomb).imageSelect!.Node.ActiveSelf);
        Assert.True(Button(SpecialCannonType.Rainbow).imageSelect!.Node.ActiveSelf);

        world.Shoot();
        Assert.Same(plain, StageWorld.Cannon.GetNextConnonBall());
        // The list names what was fired, so the bomb that was loaded and returned is missing from
        // it.
        Assert.Equal([SpecialCannonType.Rainbow], StageWorld.Session.GetUsedItemList());
    }

    [Fact]
    public void Without_stock_a_press_opens_the_item_shop_for_that_shot_and_loads_nothing()
    {
        // Start without arguments adds zero of each, so every button has to rely on the shop or
        // its gauge.
        Start();
        var plain = StageWorld.Cannon.GetNextConnonBall();
        world.Click(Button(SpecialCannonType.Thunder).Node);
        Assert.Equal(["ItemShop:Thunder"], shops.Log);
        Assert.Same(plain, StageWorld.Cannon.GetNextConnonBall());
    }

    [Fact]
    public void In_the_game_the_press_without_stock_opens_the_item_shop_popup()
    {
        Start(realShops: true);
        var thunder = StageWorld.Session.shootButton!.specialCannonPanel!.specialCannonButtons.Single(b => b.type == SpecialCannonType.Thunder);
        world.Click(thunder.Node);
        Assert.Equal(Zimbrel.UI.Popup.PopupType.PopupItemShop, StageWorld.TopPopup);
    }

    [Fact]
    public void A_full_gauge_loads_its_shot_free_hides_the_panel_and_the_panel_returns_after_the_shot()
    {
        Start();
        var shoot = Button(SpecialCannonType.Shoot);
        var panel = shoot.specialCannonPanel!;
        // Adding the whole bonusActiveCount fills the gauge in one go; the button then shows the
        // free mark in place of its stock count.
        shoot.AddBonusGauge(true, shoot.bonusActiveCount);
        Assert.True(shoot.imageFree!.ActiveSelf);
        Assert.False(shoot.panelCannonBallCount!.ActiveSelf);
        // The count is full at once, but the drawn gauge eases up to it.
        world.Host.StepSeconds(1.5);
        Assert.Equal(1f, shoot.bonusGauge!.FillAmount, 0.01f);

        world.Click(shoot.Node);
        Assert.Same(Special(SpecialCannonType.Shoot), StageWorld.Cannon.GetNextConnonBall());
        Assert.True(StageWorld.Cannon.IsNextCannonBonus());
        // The free shot leaves the empty stock at 0, and the gauge is spent on loading, before the
        // ball is fired.
        Assert.Equal(0, Stock(SpecialCannonType.Shoot));
        Assert.Equal(0, shoot.bonusCount);
        Assert.Empty(shops.Log);
        // The panel fades rather than vanishing, so its alpha is read after 0.4 seconds, both here
        // and on the way back.
        world.Host.StepSeconds(0.4);
        Assert.Equal(0f, panel.group!.Alpha, 0.01f);
        Assert.False(panel.group.Interactable);

        // Hidden, the buttons ignore presses: the bomb button would have opened the shop.
        Button(SpecialCannonType.Bomb).SetSpecialCannon();
        Assert.Empty(shops.Log);

        world.Shoot();
        world.Host.StepSeconds(0.4);
        Assert.Equal(1f, panel.group.Alpha, 0.01f);
        Assert.True(panel.group.Interactable);
        // A shot paid for by the gauge is not listed as a used item, unlike one taken from stock.
        Assert.Empty(StageWorld.Session.GetUsedItemList());
    }

    /// <summary>
    /// Half of 5 is 2.5 and gives 2, half of 15 is 7.5 and gives 8, so halves go to the even
    /// number. Half of 10 is exactly 5 and needs no rounding; its null type asks for a gauge built
    /// by the test.
    /// </summary>
    [Theory]
    [InlineData(SpecialCannonType.Shoot, 5, 2)]
    [InlineData(SpecialCannonType.Bomb, 15, 8)]
    [InlineData(null, 10, 5)]
    public void The_charge_item_fills_half_a_gauge_rounding_halves_to_even(SpecialCannonType? type, int activeCount, int bonus)
    {
        Start();
        // The stage's own shoot and bomb gauges, or one of another size built beside them.
        var gauge = type is { } shown
            ? Button(shown)
            : Zimbrel.Engine.Nodes.Node.Create("Gauge", StageWorld.Cannon.Node)
                .AddComponent(new SpecialCannonButton { type = SpecialCannonType.Shoot, bonusActiveCount = activeCount });
        // For the stage's own buttons this confirms the sizes that the expected halves are based
        // on.
        Assert.Equal(activeCount, gauge.bonusActiveCount);
        gauge.StartItemBonus();
        Assert.Equal(bonus, gauge.bonusCount);
    }

    [Fact]
    public void Combos_charge_the_shoot_gauge_a_miss_empties_it_and_fallen_bubbles_charge_the_bomb_gauge()
    {
        Start();
        var session = StageWorld.Session;
        session.AddCombo();
        session.AddCombo();
        // Each combo adds one to the shoot gauge, and a miss before it is full takes it back to 0.
        Assert.Equal(2, Button(SpecialCannonType.Shoot).bonusCount);
        session.ResetCombo();
        Assert.Equal(0, Button(SpecialCannonType.Shoot).bonusCount);
        // The bomb gauge grows by the number of fallen bubbles, so one call with 4 adds 4.
        session.OnDropBubble(4);
        Assert.Equal(4, Button(SpecialCannonType.Bomb).bonusCount);

        // A full shoot gauge survives a miss.
        var shoot = Button(SpecialCannonType.Shoot);
        shoot.AddBonusGauge(true, shoot.bonusActiveCount);
        session.ResetCombo();
        Assert.True(shoot.IsBonusActive());
    }

    /// <summary>
    /// Writes each request to a list in call order and opens nothing, so the stage keeps the top of
    /// the screen and an empty log proves that no shop was asked for.
    /// </summary>
    private sealed class RecordingShops : ISessionShops
    {
        public List<string> Log { get; } = [];

        public void OpenCoinShop(Zimbrel.Lobby.Shop.PopupCoinShop.OpenedBy openedBy) => Log.Add($"CoinShop:{openedBy}");

        /// <summary>
        /// The callback is not invoked, so code that waits for the pack to close would not go on
        /// under this recorder.
        /// </summary>
        public void OpenStarterPack(Action? closeEvent) => Log.Add("StarterPack");

        public void OpenItemShop(SpecialCannonType type) => Log.Add($"ItemShop:{type}");
    }
}
