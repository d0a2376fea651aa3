/*
 * Plays small boards on a StageWorld until they are cleared or lost, then taps the buttons of the
 * result popup that follows and checks coins, shots, fail counts and scenes. Each test writes the
 * player's record before the stage starts, because progress and coins decide which popup or button
 * appears. Stage, session and popups are reached through static accessors, so the helpers take no
 * world argument. Frames are stepped by hand: a popup needs some to open before a tap on it
 * counts. The last test goes the other way, from the pre-game popup into a stage.
 */
using Zimbrel.Cannon;
using Zimbrel.Engine.Nodes;
using Zimbrel.Lobby;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Session.Popups;
using Zimbrel.Spec;
using Zimbrel.Tests.UI.Popup;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session.Popups;

/// <summary>Real stages played on the stage screen into the result popups, whose buttons are then tapped.</summary>
public sealed class StageResultTests
{
    // A red shot straight up lands under the two reds and pops all three; it never matches the other row.
    private const string TwoReds = "....RR.....";
    /// <summary>
    /// Each ball has an empty cell on either side, so a first shot can touch at most one ball of
    /// its own colour and pops nothing.
    /// </summary>
    private const string NoMatch = "G.B.G.B.G.B";

    private readonly StageWorld world = new();

    private static PlayerDataManager Player => StageWorld.Player;

    /// <summary>
    /// IsType wants the exact class, so this fails on no popup, on another popup and on a subclass.
    /// </summary>
    private static T Top<T>() where T : Zimbrel.UI.Popup.Popup => Assert.IsType<T>(PopupManager.Instance.GetCurrentPopup());

    private void Tap(Node node) => world.Host.Tap(PopupWorld.ScreenPoint(node));

    /// <summary>Shops and video answers recorded; the session, the record and the popups are the game's own.</summary>
    private RecordingResultOutlets RecordShopsAndVideos()
    {
        // Only shops and ads are swapped; the session outlet stays real, so a continue still gives
        // shots and a decline still counts a fail.
        var recording = new RecordingResultOutlets();
        var outlets = ResultOutlets.Of(world.Host.Runtime);
        outlets.Shops = recording;
        outlets.Ads = recording;
        return recording;
    }

    /// <summary>
    /// Coins and progress must be set before this call, since the offer is built from them. It uses
    /// up the given shots on a board they don't clear, then steps 25 more frames so the opening
    /// animation is over and taps land on the buttons.
    /// </summary>
    private PopupGameFail_Continue RunOutOfShots(int shots = 1)
    {
        world.Play(StageWorld.Stage(NoMatch, shots));
        for (int i = 0; i < shots; i++) world.Shoot();
        Assert.True(world.StepUntilPopup(PopupType.PopupGameFail_Continue, 2));
        world.Host.Step(25);
        return Top<PopupGameFail_Continue>();
    }

    [Fact]
    public void The_first_clear_of_stage_10_opens_the_clear_bonus_after_the_step_bar_whose_free_box_gives_30_coins_and_second_costs_10()
    {
        // Progress 9 makes stage 10 a first clear, and the 10 coins let the test follow each sum:
        // 10 + 30 = 40, then 40 - 10 = 30.
        Player.userData.commonData.gid = 9;
        Player.userData.commonData.coin = 10;
        var stage = StageWorld.Stage(TwoReds, shots: 2, gid: 10);
        stage.isGiftBoxStage = true;
        world.Play(stage);

        world.Shoot();
        Assert.True(world.StepUntilPopup(PopupType.PopupGameClear));
        var clear = Top<PopupGameClear>();
        Assert.Equal((10, 1), (Player.GetGID(), Player.GetStageClearCount(10)));
        Assert.Equal("(10/10)", clear.textLevelStep.Text);
        // The next-stage button is still locked here, while the step bar runs and the bonus has
        // yet to open.
        Assert.False(clear.buttonNextStage.Interactable);

        Assert.True(world.StepUntilPopup(PopupType.PopupClearBonus, 1));
        Assert.Equal(1f, clear.sliderLevelStep.Value);
        var bonus = Top<PopupClearBonus>();
        world.Host.Step(25);
        Tap(bonus.boxes[0].buttonOpenFree.Node);
        Assert.Equal(40, Player.GetCoinAmount());
        // The box names its prize as the reward popup does, with a capital X.
        Assert.Equal("X30", bonus.boxes[0].rewardText.Text);
        // The prize shows in the reward popup over the boxes; its close brings the boxes back.
        Top<Zimbrel.Lobby.Shop.PopupRewardGet>().OnPopupClose();
        world.Host.Step(25);
        Assert.Same(bonus, PopupManager.Instance.GetCurrentPopup());

        Assert.Equal("10", bonus.boxes[2].textCoinPrice.Text);
        Tap(bonus.boxes[2].buttonOpenCoin.Node);
        var prize = bonus.boxes[2].reward!;
        // The second prize is not fixed by the test, so it is added only when it is coins: after
        // paying 10 of the 40, a prize of 20 coins would leave 50, any other kind 30.
        Assert.Equal(30 + (prize.type == RewardType.Coin ? prize.amount : 0), Player.GetCoinAmount());
        Assert.Equal(2, bonus.OpenCount);
    }

    [Fact]
    public void With_150_coins_the_continue_gives_5_shots_and_a_piercing_ball_first_with_149_a_shop_and_the_offer_stays()
    {
        var shops = RecordShopsAndVideos();
        // One coin short of the price: the tap must ask for the coin shop and load no shots.
        Player.userData.commonData.coin = 149;
        var offer = RunOutOfShots();

        Tap(offer.Node.Find("Panel/Buttons/Coin")!);
        Assert.Same(offer, PopupManager.Instance.GetCurrentPopup());
        Assert.Single(shops.Starting("CoinShop:MORE_BUBBLE_FAIL"));
        Assert.Equal(0, StageWorld.Cannon.GetRemainCannonBallCount());

        Player.userData.commonData.coin = 150;
        Tap(offer.Node.Find("Panel/Buttons/Coin")!);
        world.Host.Step(25);

        Assert.Equal(0, Player.GetCoinAmount());
        Assert.False(StageWorld.Session.isGameOver);
        Assert.Equal(5, StageWorld.Cannon.GetRemainCannonBallCount());
        // The factory hands out one shared ball per special type, so identity is enough to tell
        // which one is loaded.
        Assert.Same(CannonFactory.GetSpecialCannon(SpecialCannonType.Shoot), StageWorld.Cannon.GetNextConnonBall());
        Assert.Equal(PopupType.Null, StageWorld.TopPopup);
        // Taking the continue records no fail; declining it does, as the test of the decline
        // shows.
        Assert.Equal(0, Player.GetFailCount());
    }

    [Fact]
    public void The_video_continue_shows_at_progress_100_without_coin_purchases_until_used_once_in_the_session()
    {
        RecordShopsAndVideos();
        Player.userData.commonData.gid = 100;
        var offer = RunOutOfShots();
        Assert.True(offer.panelRewardAdContinue.ActiveInHierarchy);

        Tap(offer.Node.Find("Panel/RewardAdContinue/Video")!);
        world.Host.Step(25);
        Assert.Equal((3, 1), (StageWorld.Cannon.GetRemainCannonBallCount(), StageWorld.Session.GetRewardAdReviveCount()));

        // The three shots just won have to be spent to bring the offer up a second time, now with
        // one video revive on the session's count.
        for (int i = 0; i < 3; i++) world.Shoot();
        Assert.True(world.StepUntilPopup(PopupType.PopupGameFail_Continue, 2));
        Assert.False(Top<PopupGameFail_Continue>().panelRewardAdContinue.ActiveInHierarchy);
    }

    /// <summary>
    /// 99 and 100 sit on either side of the progress at which a declined offer leads to the retry
    /// popup.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void Declining_the_continue_goes_to_the_lobby_or_to_the_retry_popup(int progress, bool retry)
    {
        Player.userData.commonData.gid = progress;
        var offer = RunOutOfShots();

        Tap(offer.Node.Find("Panel/Close")!);

        if (retry)
        {
            Assert.True(world.StepUntilPopup(PopupType.PopupGameFail_Retry, 2));
            Assert.Equal(Zimbrel.App.E_SCENE.Game, Zimbrel.App.SceneControlManager.Instance.currentSceneType);
        }
        else
        {
            // The lobby can be the current scene while the switch is still running, so both
            // conditions are awaited.
            Assert.True(world.Host.StepUntil(() => Zimbrel.App.SceneControlManager.Instance.currentScene is SceneLobby && !Zimbrel.App.SceneControlManager.Instance.IsSwitching, 400));
        }
        Assert.Equal(1, Player.GetFailCount());
    }

    [Fact]
    public void A_start_item_selected_with_no_stock_left_is_not_applied_to_the_stage_played_from_the_pre_game_popup()
    {
        // The item is marked as selected with a count of 0; the popup has to drop the mark before
        // Play is tapped.
        var items = Player.userData.startItemData;
        (items.isMoveItemSelet, items.moveCount) = (true, 0);
        var popup = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart);
        popup.SetData(3);
        world.Host.Step(25);
        Assert.False(items.isMoveItemSelet);

        Tap(popup.Node.Find("Panel/Buttons/Play")!);
        Assert.True(world.Host.StepUntil(() => GameManager.InstanceOrNull is { IsStarted: true } && !Zimbrel.App.SceneControlManager.Instance.IsSwitching, 400));
        world.WaitForTurn();

        // The stage table is indexed from zero, so stage 3 is entry 2. Its plain shot count shows
        // that no extra moves were added.
        int tableShots = SpecDataManager.Instance.data.specStageData[2].cannon_count;
        Assert.Equal(3, GameManager.GetCurrentMapGID(world.Host.Runtime));
        Assert.Equal(tableShots, StageWorld.Cannon.GetRemainCannonBallCount());
        Assert.Equal(0, items.moveCount);
    }
}
