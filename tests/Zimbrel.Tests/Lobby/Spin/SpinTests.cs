/*
 * Checks the draw on small tables with exact numbers, and runs the daily spin popup in a lobby
 * world to follow payments and prizes. Row and Data build the tables, BareWheel puts a Spin
 * component on a board with four border points, and Scripted takes the place of the runtime's
 * random source so that the stopping angle is known beforehand. OpenSpin opens and initialises the
 * real popup. Spins take many frames, so the tests step the host until the wheel reports that it
 * has stopped.
 */
using System.Numerics;
using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Randomness;
using Zimbrel.Lobby.Shop;
using Zimbrel.Lobby.Spin;
using Zimbrel.Player;
using Zimbrel.Spec;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Lobby.Spin;

/// <summary>The weighted draw, where the wheel stops, and the popup's spin buttons and prizes.</summary>
public sealed class SpinTests
{
    private static SpecSpin Row(int no, float prob, int amount = 4, int type = 0) =>
        new() { sid = no, spin_type = type, spin_no = no, item_type = 1, item_idx = 0, item_amount = amount, prob = prob };

    /// <summary>
    /// Numbers the slots from 1 in the order of the weights, so Data(1, 1, 2) gives slot 3 the
    /// weight 2.
    /// </summary>
    private static SpinData Data(params float[] weights)
    {
        var data = new SpinData();
        for (int i = 0; i < weights.Length; i++) data.AddSpinSlot(Row(i + 1, weights[i]));
        return data;
    }

    /// <summary>
    /// Weights 1, 1 and 2 cut the line from 0 to 4 at 1 and 2. A draw on a border belongs to the
    /// slot that starts there, so 1.999 gives slot 2 and 2.0 gives slot 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.999f, 1)]
    [InlineData(1.0f, 2)]
    [InlineData(1.999f, 2)]
    [InlineData(2.0f, 3)]
    [InlineData(4.0f, 3)] // the inclusive top of the draw belongs to the last slot
    public void Weights_1_1_2_share_the_line_in_table_order(float r, int slot) => Assert.Equal(slot, Data(1, 1, 2).GetSpinNum(r));

    [Fact]
    public void A_wheel_without_weight_draws_nothing_and_the_first_row_of_a_number_wins()
    {
        Assert.Equal(-1, Data(0, 0).GetSpinNum(0));
        Assert.False(Data(0, 0).CanDraw);
        Assert.False(new SpinData().CanDraw);
        Assert.Equal(-1, new SpinData().GetRandomSpinNum(new Scripted(0)));

        var data = Data(1, 1);
        // Slot number 1 is taken already, so this row must be dropped: the count stays at 2 and
        // the amount is Row's default 4, not 99.
        data.AddSpinSlot(Row(1, 50, amount: 99));
        Assert.Equal(2, data.slotList.Count);
        Assert.Equal(4, data.slotList[1].item_amount);
    }

    [Theory]
    [InlineData(5f, 185f)]
    [InlineData(40f, 220f)]
    [InlineData(85f, 265f)]
    public void With_borders_at_0_90_180_270_slot_3_stops_between_185_and_265_after_two_extra_turns(float offset, float expected)
    {
        var world = new LobbyShopWorld();
        // The first number picks the slot: 2.5 on four weights of 1 falls between 2 and 3, which
        // is slot 3. The second is the offset from that slot's border at 180, so 40 stops at 220.
        world.Host.Runtime.Random = new Scripted(2.5f, offset);
        var spin = BareWheel(world);
        Assert.Equal([0f, 90f, 180f, 270f], spin.angleList.Select(a => MathF.Round(a, 3)));

        (int No, RewardData? Prize)? result = null;
        Assert.True(spin.StartSpin((no, _, _, prize) => result = (no, prize)));
        // The callback throws, so a second spin that started and finished would not go unnoticed.
        Assert.False(spin.StartSpin((_, _, _, _) => throw new InvalidOperationException("a second spin started")));
        Assert.True(world.Host.StepUntil(() => !spin.isSpin, 50 * 20));

        Assert.Equal(3, result!.Value.No);
        Assert.Equal(expected, spin.GetBoardAngle(), 2);
        // LocalRotation keeps the two full turns, 2 × 360 = 720, which GetBoardAngle leaves out.
        Assert.Equal(720 + expected, spin.board.LocalRotation, 2);
        Assert.True(world.Host.Clock.Time > spin.spinStartTime + spin.spinTime);
    }

    [Fact]
    public void A_wheel_whose_table_yields_no_slot_refuses_to_start_and_shows_itself_unavailable()
    {
        var world = new LobbyShopWorld();
        // Four zero weights leave nothing to draw, so the start is refused before a callback is
        // needed.
        var spin = BareWheel(world, Data(0, 0, 0, 0));
        Assert.False(spin.StartSpin(null));
        Assert.False(spin.isSpin);
        Assert.True(spin.unavailableMark!.ActiveSelf);
    }

    [Fact]
    public void Two_taps_during_a_spin_start_one_spin_and_take_one_free_spin_then_the_coin_wheel_takes_10_coins()
    {
        var world = new LobbyShopWorld();
        var player = PlayerDataManager.Instance;
        int free = player.GetFreeSpinRemainCount();
        Assert.True(free > 0);
        var popup = OpenSpin();
        Assert.True(popup.spinNormal.Node.ActiveSelf);
        Assert.False(popup.spinSpecial.Node.ActiveSelf);

        popup.OnPressStartNormalSpin();
        popup.OnPressStartNormalSpin();
        Assert.Equal(free - 1, player.GetFreeSpinRemainCount());
        Assert.True(CoinMainUI.Instance.lockIAPShopOpen);
        // Closing during a spin must be ignored, so the popup is still the current one on the next
        // line.
        popup.OnPopupClose();
        Assert.Same(popup, PopupManager.Instance.GetCurrentPopup());

        Assert.True(world.Host.StepUntil(() => !popup.IsSpinning(), 50 * 20));
        Assert.False(CoinMainUI.Instance.lockIAPShopOpen);
        Assert.IsType<PopupRewardGet>(PopupManager.Instance.GetCurrentPopup());
        while (player.GetFreeSpinRemainCount() > 0) player.ReduceFreeSpinRemainCount();
        // The free spins are used up before the reward closes, so the popup comes back with the
        // coin wheel.
        PopupManager.Instance.GetCurrentPopup()!.OnPopupClose();
        world.Host.StepSeconds(1);
        Assert.True(popup.spinSpecial.Node.ActiveSelf);
        Assert.False(popup.spinNormal.Node.ActiveSelf);

        // Tops the balance up to exactly 100 whatever the first prize was; two taps must then cost
        // one price, 100 - 10 = 90.
        player.GainCoin(100 - player.GetCoinAmount(), Zimbrel.Analytics.EarnedBy.ETC, false, 0, 0, 0);
        world.Tap(popup.spinSpecial.Node.Find("Buttons/Spin")!);
        world.Tap(popup.spinSpecial.Node.Find("Buttons/Spin")!);
        Assert.True(popup.IsSpinning());
        Assert.Equal(90, player.GetCoinAmount());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_coin_prize_of_1_or_4_offers_the_double_and_5_does_not(int amount, bool doubled)
    {
        _ = new LobbyShopWorld();
        var popup = OpenSpin();
        int before = PlayerDataManager.Instance.GetCoinAmount();
        // Calls the end-of-spin handler directly, so the prize is chosen by the test and no wheel
        // has to turn.
        popup.SpinCallback(1, false, popup.spinSpecial, new RewardData(RewardType.Coin, amount));
        var reward = Assert.IsType<PopupRewardGet>(PopupManager.Instance.GetCurrentPopup());
        Assert.Equal(doubled, reward.buttonDoubleReward.Node.ActiveInHierarchy);
        Assert.Equal(before + amount, PlayerDataManager.Instance.GetCoinAmount());
    }

    [Fact]
    public void Short_of_coins_at_stage_14_the_coin_shop_opens_at_the_bundles()
    {
        _ = new LobbyShopWorld();
        var player = PlayerDataManager.Instance;
        while (player.GetFreeSpinRemainCount() > 0) player.ReduceFreeSpinRemainCount();
        // Leaves 9 coins, one short of the price of 10, and the balance must still be 9
        // afterwards.
        player.UseCoin(player.GetCoinAmount() - 9, Zimbrel.Analytics.ConsumedBy.DAILY_SPIN_COIN);
        var popup = OpenSpin();
        popup.OnPressStartSpecialSpin();
        Assert.Equal(PopupType.PopupCoinShop, PopupManager.Instance.GetCurrentPopupType());
        Assert.Equal(PopupCoinShop.OpenedBy.DAILY_SPIN, PopupCoinShop.opendy);
        Assert.Equal(9, player.GetCoinAmount());
    }

    private static PopupDailySpin OpenSpin()
    {
        var popup = (PopupDailySpin)PopupManager.Instance.Open(PopupType.PopupDailySpin);
        popup.InitPopup(false);
        return popup;
    }

    /// <summary>
    /// Builds a wheel without the popup. The points lie at the top, right, bottom and left of the
    /// board, which gives borders at 0, 90, 180 and 270. The component's references are set before
    /// it is added, and one step runs before the wheel is handed over.
    /// </summary>
    private static Zimbrel.Lobby.Spin.Spin BareWheel(LobbyShopWorld world, SpinData? data = null)
    {
        var root = world.Host.Runtime.Scenes.ActiveScene.CreateNode("Wheel");
        var board = Node.Create("Board", root);
        var pointer = Node.Create("Pointer", root);
        var points = Node.Create("Points", board);
        foreach (var at in new Vector2[] { new(0, 100), new(100, 0), new(0, -100), new(-100, 0) })
            Node.Create("Point", points).LocalPosition = at;
        var spin = root.AddComponent(new Zimbrel.Lobby.Spin.Spin
        {
            board = board,
            selectBar = pointer,
            devidePointParent = points,
            rewardItemParent = Node.Create("Prizes", board),
            unavailableMark = Node.Create("Unavailable", root),
        });
        spin.SetSpin(data ?? Data(1, 1, 1, 1));
        world.Host.Step();
        return spin;
    }

    /// <summary>Hands out the given numbers in turn for float draws.</summary>
    private sealed class Scripted(params float[] values) : IRandomSource
    {
        private int next;

        public float Value => Take();

        /// <summary>
        /// Returns the lower bound without using up a scripted number, so integer draws do not
        /// shift the float sequence.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => minInclusive;

        /// <summary>
        /// A scripted number outside the asked range is clamped to it, so test offsets must lie
        /// inside the range to count as written.
        /// </summary>
        public float Range(float minInclusive, float maxInclusive) => Math.Clamp(Take(), minInclusive, maxInclusive);

        /// <summary>
        /// Once the list runs out, the last number repeats; at least one must be given, or the
        /// index is -1.
        /// </summary>
        private float Take() => values[Math.Min(next++, values.Length - 1)];
    }
}
