/*
 * Loads special balls over the front of the queue and checks three records together: the queue,
 * the ball set aside in savedCannonBall, and the player's stock. The second argument of
 * SetNextCannonBallSpecial decides the cost: false takes one item from the stock, true loads a
 * free ball. Taking the ball out or loading another over it returns the item, and firing a paid
 * one reports it as used. Start gives each test the same queue and stock.
 */
using Zimbrel.Analytics;
using Zimbrel.Cannon;
using Zimbrel.Player;
using Zimbrel.Sound;

namespace Zimbrel.Tests.Cannon;

/// <summary>Special balls loaded in front of the queue and taken out again, with the player's stock.</summary>
public sealed class CannonSpecialTests
{
    private static readonly string[] Rows = ["R B G Y R B G Y R B G", "G Y R B G Y R B G Y R"];

    /// <summary>
    /// Kept as instances so that the tests can check the very ball they loaded is the one queued or
    /// fired.
    /// </summary>
    private static readonly CannonBall Bomb = CannonFactory.GetSpecialCannon(SpecialCannonType.Bomb);
    private static readonly CannonBall Rainbow = CannonFactory.GetSpecialCannon(SpecialCannonType.Rainbow);

    /// <summary>
    /// Builds the fixture before asking for the player, because the fixture puts the in-memory
    /// store in place. The stock is then two bombs and one rainbow.
    /// </summary>
    private static (CannonFixture f, PlayerDataManager player) Start()
    {
        var f = new CannonFixture(Rows, stage: s => s.firstCannonColor = [BubbleColor.Red, BubbleColor.Blue]);
        var player = PlayerDataManager.Instance;
        player.AddSpecialCannon(SpecialCannonType.Bomb, 2, EarnedBy.DO_NOT_SEND_APPEVENT);
        player.AddSpecialCannon(SpecialCannonType.Rainbow, 1, EarnedBy.DO_NOT_SEND_APPEVENT);
        return (f, player);
    }

    [Fact]
    public void Loading_spends_an_item_and_taking_out_returns_it_with_the_displaced_ball_back_in_front()
    {
        var (f, player) = Start();
        var red = f.Cannon.nextCannon[0];

        // The bomb stock goes 2, 1, 2, 1 through loading, taking out and loading again, so a round
        // trip costs nothing.
        f.Cannon.SetNextCannonBallSpecial(Bomb, false);
        Assert.Equal(1, player.GetSpecialCannonCount(SpecialCannonType.Bomb));
        Assert.Same(Bomb, f.Cannon.GetNextConnonBall());
        Assert.Same(red, f.Cannon.savedCannonBall);
        Assert.False(f.Cannon.IsNextCannonBonus());

        f.Cannon.TakeOutSpecialCannon();
        Assert.Equal(2, player.GetSpecialCannonCount(SpecialCannonType.Bomb));
        Assert.Same(red, f.Cannon.GetNextConnonBall());
        Assert.False(f.Cannon.IsStoredCannonExist());

        f.Cannon.SetNextCannonBallSpecial(Bomb, false);
        Assert.Equal(1, player.GetSpecialCannonCount(SpecialCannonType.Bomb));
        Assert.Equal([E_SFX.ZU_in_skill_common_ready, E_SFX.ZU_in_skill_common_back, E_SFX.ZU_in_skill_common_ready],
            f.Sound.Played.Where(s => s is E_SFX.ZU_in_skill_common_ready or E_SFX.ZU_in_skill_common_back));
        // Three changes, load, take out and load, give three calls, matching the ready, back,
        // ready sounds.
        Assert.Equal(3, f.Session.Of("PlaySetSpecialCannonEvent").Count());
        Assert.Equal(E_SFX.ZU_in_skill_bomb_loop, f.Sound.Loops[^1]);
    }

    [Fact]
    public void A_rainbow_over_a_loaded_bomb_returns_the_bomb_and_the_first_displaced_ball_comes_back_after_the_shot()
    {
        var (f, player) = Start();
        var red = f.Cannon.nextCannon[0];
        var blue = f.Cannon.nextCannon[1];
        f.Cannon.SetNextCannonBallSpecial(Bomb, false);
        f.Cannon.SetNextCannonBallSpecial(Rainbow, false);

        // The bomb goes back to the stock (1 to 2) as the rainbow leaves it (1 to 0).
        Assert.Equal(2, player.GetSpecialCannonCount(SpecialCannonType.Bomb));
        Assert.Equal(0, player.GetSpecialCannonCount(SpecialCannonType.Rainbow));
        // The saved ball is still the red one: a special ball that is replaced goes to the stock
        // and does not overwrite it.
        Assert.Same(red, f.Cannon.savedCannonBall);

        var shot = f.Click(f.ScreenAt(90));
        Assert.Same(Rainbow, shot!.cannonBall);
        Assert.Same(red, f.Cannon.GetNextConnonBall());
        // Blue has not moved up, because the red ball filled the place the rainbow left.
        Assert.Same(blue, f.Cannon.nextCannon[1]);
        Assert.Equal([SpecialCannonType.Rainbow], f.Session.Of("AddUsedItem").Cast<SpecialCannonType>());
    }

    [Fact]
    public void A_free_special_ball_spends_no_stock_and_is_not_counted_as_an_item_used()
    {
        var (f, player) = Start();
        f.Cannon.SetNextCannonBallSpecial(Bomb, true);
        Assert.True(f.Cannon.IsNextCannonBonus());
        Assert.Equal(2, player.GetSpecialCannonCount(SpecialCannonType.Bomb));

        Assert.NotNull(f.Click(f.ScreenAt(90)));
        Assert.Empty(f.Session.Of("AddUsedItem"));
        // The free mark is cleared by the shot, so it does not carry over to the next ball loaded.
        Assert.False(f.Cannon.isCannonBallBonus);
        Assert.Equal(2, player.GetSpecialCannonCount(SpecialCannonType.Bomb));
    }
}
