/*
 * Plays whole stages through StageWorld, which loads the real stage screen, turns world positions
 * into clicks and steps the host by hand. Its stages load only red balls, so the row chosen
 * decides the outcome: TwoReds is cleared by one shot, NoMatch by none. Shoot returns only when
 * the next turn has begun or the game has ended, so a test can check the session right after it.
 * Each test builds a new world with its own in-memory store and reads the live state through
 * static accessors, which makes the newest world the one being looked at.
 */
using System.Numerics;
using Zimbrel.Board;
using Zimbrel.Cannon;
using Zimbrel.Player;
using Zimbrel.Session;
using Zimbrel.Session.Presentation;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session;

/// <summary>Stages played from start to result on the real stage screen, by clicks on the manual clock.</summary>
public sealed class StageSessionTests
{
    // Two reds in the middle of an eleven-wide row: a red shot straight up lands under them and pops all three.
    private const string TwoReds = "....RR.....";

    // Colours a red shot never matches.
    private const string NoMatch = "G.B.G.B.G.B";

    [Fact]
    public void A_stage_cleared_with_shots_left_fires_them_in_the_finale_then_records_saves_and_opens_the_clear_popup()
    {
        var world = new StageWorld();
        world.Play(StageWorld.Stage(TwoReds, shots: 5));
        var session = StageWorld.Session;
        Assert.Contains("GameStart:3", world.Reports.Log);
        Assert.Contains("LevelStart:3", world.Reports.Log);

        world.Shoot();
        Assert.True(session.isGameClear);
        Assert.True(session.isFinalePlaying);
        Assert.Equal(60, session.GetCurrentScore());
        // The level-cleared report carries the stars before the finale: 60 points is one star.
        Assert.Contains("LevelCleared:3:1:5:", world.Reports.Log);
        Assert.Contains("GameEnd:3", world.Reports.Log);
        Assert.Equal(1, SessionData.Of(world.Host.Runtime).clearCount);

        // The first of the four shots left flew at the clear; the others follow 0.05 s apart.
        var shotsLeft = new List<(int Left, double Time)> { (StageWorld.Cannon.GetRemainCannonBallCount(), world.Host.Clock.Time) };
        // The condition runs after each frame and adds an entry only when the count has changed,
        // so each time in the list is that of the frame in which a shot left. The wait ends with
        // the clear popup, after at most 1000 frames.
        Assert.True(world.Host.StepUntil(() =>
        {
            int left = StageWorld.Cannon.GetRemainCannonBallCount();
            if (shotsLeft[^1].Left != left) shotsLeft.Add((left, world.Host.Clock.Time));
            return StageWorld.TopPopup == PopupType.PopupGameClear;
        }, 20 * StageWorld.FramesPerSecond));
        Assert.Equal([3, 2, 1, 0], shotsLeft.Select(s => s.Left));
        // A frame lasts 0.02 s, so 0.05 s falls between two frames and a measured gap comes out as
        // 0.04 or 0.06. The tolerance is just over one frame.
        for (int i = 1; i < shotsLeft.Count; i++) Assert.Equal(0.05, shotsLeft[i].Time - shotsLeft[i - 1].Time, 0.021);
        Assert.Equal("0", StageWorld.Cannon.textCannonBallCount!.Text);
        Assert.False(session.isFinalePlaying);

        // Four shots left at 100 each: 460 points, two stars recorded, and the record saved.
        Assert.Equal(460, session.GetCurrentScore());
        Assert.Equal(460, StageWorld.Player.GetBestScore(3));
        Assert.Equal(2, StageWorld.Player.GetStarCount(3));
        Assert.Equal(1, StageWorld.Player.GetStageClearCount(3));
        // Builds a second StageProgress from the store instead of asking the live player, so the
        // check fails if the record was changed in memory but not saved.
        var saved = new StageProgress(UserDataStore.Load(world.Store, DateTime.Now), () => 20);
        Assert.Equal((460, 2), (saved.GetBestScore(3), saved.GetStarCount(3)));
        // Still 0 although the best score is now 460: the session keeps the value from before this
        // clear.
        Assert.Equal(0, session.bestScoreBeforeClear);
        Assert.Contains("BI:ClearLevel:3", world.Reports.Log);
        Assert.True(GameManager.IsLastGameClear(world.Host.Runtime));
    }

    [Fact]
    public void The_game_reports_the_start_and_the_clear_with_the_stars_before_the_finale()
    {
        // Without the recording reports, the session reports to the game's own analytics, and the
        // test reads what arrives in the app event log. The clear is logged with one star, for the
        // 60 points before the finale, while the player's record ends at two.
        var world = new StageWorld(recordReports: false);
        world.Play(StageWorld.Stage(TwoReds, shots: 5));
        world.Shoot();
        Assert.True(world.StepUntilPopup(PopupType.PopupGameClear));

        Assert.Contains(("LEVEL_STARTED", 1f), world.AppEvents.Events);
        Assert.Contains(("LEVEL_CLEARED", 1f), world.AppEvents.Events);
        Assert.Equal(2, StageWorld.Player.GetStarCount(3));
    }

    [Fact]
    public void A_last_shot_that_clears_the_board_is_a_clear_and_not_a_game_over()
    {
        var world = new StageWorld();
        // With a single shot, the landing that empties the board also uses up the last ball, so
        // both endings are due at once and the clear has to win.
        world.Play(StageWorld.Stage(TwoReds, shots: 1));

        world.Shoot();

        Assert.True(StageWorld.Session.isGameClear);
        Assert.False(StageWorld.Session.isGameOver);
        bool continueOffered = false;
        Assert.True(world.Host.StepUntil(() =>
        {
            // Gathers over all frames of the wait, so a continue popup that opened briefly and
            // closed again would still be caught.
            continueOffered |= StageWorld.TopPopup == PopupType.PopupGameFail_Continue;
            return StageWorld.TopPopup == PopupType.PopupGameClear;
        }, 20 * StageWorld.FramesPerSecond));
        Assert.False(continueOffered);
        Assert.Equal(1, StageWorld.Player.GetStageClearCount(3));
    }

    [Fact]
    public void A_stage_run_out_of_shots_opens_the_continue_popup_and_a_revive_plays_on()
    {
        var world = new StageWorld();
        world.Play(StageWorld.Stage(NoMatch, shots: 1));

        world.Shoot();

        var session = StageWorld.Session;
        Assert.True(session.isGameOver);
        Assert.False(session.isGameClear);
        Assert.Equal(PopupType.PopupGameFail_Continue, StageWorld.TopPopup);
        Assert.DoesNotContain(world.Reports.Log, e => e.StartsWith("LevelCleared", StringComparison.Ordinal));

        PopupManager.Instance.Close(true, false);
        // The special ball is one of the five shots, not a sixth: the count reads 5 afterwards.
        // Only a revive flagged as a reward ad raises the ad count, which is why this one leaves
        // it at 0 and the next makes it 1.
        session.ReviveGame(5, CannonFactory.GetSpecialCannon(SpecialCannonType.Shoot), isRewardAdRevive: false);
        Assert.False(session.isGameOver);
        Assert.Equal(5, StageWorld.Cannon.GetRemainCannonBallCount());
        Assert.True(StageWorld.Cannon.IsNextCannonBonus());
        Assert.Equal(0, session.GetRewardAdReviveCount());
        session.ReviveGame(3, null, isRewardAdRevive: true);
        Assert.Equal(1, session.GetRewardAdReviveCount());

        // The revived shots fire: the shoot ball first, then the plain balls.
        world.Shoot();
        // The two revives gave 5 + 3 = 8 shots, and the shoot ball used one of them.
        Assert.Equal(7, StageWorld.Cannon.GetRemainCannonBallCount());
        Assert.Empty(session.GetUsedItemList()); // a ball given as a bonus is not one of the player's items
        Assert.False(StageWorld.Cannon.IsNextCannonSpecial());
    }

    [Fact]
    public void The_coin_offer_shows_at_the_turn_that_starts_with_exactly_ten_shots_left()
    {
        var world = new StageWorld();
        // One above the mark, so that the first shot brings the count to exactly ten.
        world.Play(StageWorld.Stage(NoMatch, shots: 11));
        var session = StageWorld.Session;
        var icon = session.buttonMoreBubble_Coin!.Node;
        Assert.False(icon.ActiveSelf); // 11 left

        world.Shoot();
        Assert.Equal(10, StageWorld.Cannon.GetRemainCannonBallCount());
        Assert.True(icon.ActiveSelf);
        Assert.Equal("135", session.txtMoreBubble_Rate!.Text);
        // It says what it sells: ten more shots, priced in coins (the coin sits on the price, not on the ten).
        Assert.Equal("+10 shots", icon.Find("Amount")!.GetComponent<Zimbrel.Engine.UI.TextLabel>()!.Text);
        Assert.NotNull(session.buttonMoreBubble_Price!.Find("Coin"));
        Assert.Equal(PopupType.PopupInGameNotice, StageWorld.TopPopup);
        // The price badge pulses down by a tenth and back.
        var badge = session.buttonMoreBubble_Price!;
        world.Host.StepSeconds(0.5);
        Assert.Equal(0.9f, badge.LocalScale.X, 0.02f);

        // Short of coins: the coin shop, and the icon takes touches again.
        StageWorld.Player.userData.commonData.coin = 134;
        // The offer opened a notice popup of its own; the icon is clicked once that has gone.
        Assert.True(world.Host.StepUntil(() => StageWorld.TopPopup == PopupType.Null, 200));
        world.Click(icon);
        Assert.Equal(PopupType.PopupCoinShop, StageWorld.TopPopup);
        Assert.False(session.isClickIcon);
        Assert.Equal(134, StageWorld.Player.GetCoinAmount());
        PopupManager.Instance.CloseAllPopup(true, false);

        // Ten shots for exactly 135 coins, flown in from the icon, which goes away once they have arrived.
        StageWorld.Player.userData.commonData.coin = 135;
        Assert.True(world.Host.StepUntil(() => StageWorld.TopPopup == PopupType.Null, 200));
        world.Click(icon);
        // The price is taken at the click, 135 - 135 = 0, but the shots arrive later. Until then
        // isClickIcon stays true, and only after the flight does the count go from 10 to 20.
        Assert.Equal(0, StageWorld.Player.GetCoinAmount());
        Assert.True(session.isClickIcon);
        Assert.True(world.Host.StepUntil(() => !icon.ActiveSelf, 200));
        world.Host.Step(20);
        Assert.Equal(20, StageWorld.Cannon.GetRemainCannonBallCount());
        Assert.False(session.isClickIcon);
    }

    /// <summary>
    /// The neighbours on both sides show that the rule is "equal to ten" and not "ten or fewer".
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Only_a_turn_start_with_ten_shots_left_brings_the_coin_offer(int shotsLeft, bool shown)
    {
        var world = new StageWorld();
        world.Play(StageWorld.Stage(NoMatch, shots: 30));
        // Calls the turn handler directly with the wanted count, which saves playing down from 30.
        // The stage starts far above ten so that its own first turn brings no offer.
        StageWorld.Session.OnCannonTurn(shotsLeft);
        Assert.Equal(shown, StageWorld.Session.buttonMoreBubble_Coin!.Node.ActiveSelf);
        Assert.Equal(shown, PopupManager.Instance.GetCurrentPopup() is PopupInGameNotice notice
            && notice.anim!.CurrentStateName == nameof(PopupInGameNotice.NoticeType.Left10));
    }

    /// <summary>
    /// A threshold counts once it is met, not only when passed: 1000 earns the first star and 999
    /// none. Scores beyond the last threshold stay at three.
    /// </summary>
    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(2999, 1)]
    [InlineData(5999, 2)]
    [InlineData(6000, 3)]
    [InlineData(90000, 3)]
    public void Stars_count_the_thresholds_the_score_reaches(int score, int stars) =>
        Assert.Equal(stars, GameManager.CountStars(score, [1000, 3000, 6000]));

    [Fact]
    public void Selected_start_items_apply_only_while_in_stock_and_spend_one_each()
    {
        var world = new StageWorld();
        var items = StageWorld.Player.userData.startItemData;
        // Both items are selected with none in stock, so the first load must give the plain 20
        // shots and leave the stock at 0 rather than below it.
        items.isMoveItemSelet = items.isRanItemSelet = true;
        items.moveCount = 0;
        items.ranItemCount = 0;
        world.Play(StageWorld.Stage(NoMatch, shots: 20));
        Assert.Equal(20, StageWorld.Cannon.GetRemainCannonBallCount());
        Assert.False(StageWorld.Cannon.IsNextCannonSpecial());
        Assert.Equal(0, items.moveCount);

        items.moveCount = 1;
        items.ranItemCount = 2;
        world.LoadGameScene();
        // The second load starts again from the stage's 20 shots and adds 3 for the items, with a
        // bonus ball loaded. Each stock drops by one: 1 to 0 and 2 to 1.
        Assert.Equal(23, StageWorld.Cannon.GetRemainCannonBallCount());
        Assert.True(StageWorld.Cannon.IsNextCannonBonus());
        Assert.Equal((0, 1), (items.moveCount, items.ranItemCount));
        Assert.True(items.isMoveItemSelet); // the selection stays; the pre-game popup clears it when the stock is gone
    }

    [Fact]
    public void A_retry_with_a_bomb_starts_the_next_session_with_the_bomb_loaded_for_free()
    {
        var world = new StageWorld();
        world.Play(StageWorld.Stage(NoMatch, shots: 1));
        world.Shoot();
        Assert.Equal(PopupType.PopupGameFail_Continue, StageWorld.TopPopup);

        // The ball is left in the runtime's stage request, so it must be set before the scene
        // loads. The new session takes it and clears the request, as BonusBall shows below;
        // otherwise a later session would get it again.
        GameManager.SetBonusCannonBall(world.Host.Runtime, CannonFactory.GetSpecialCannon(SpecialCannonType.Bomb));
        world.LoadGameScene();

        // Same instance, not merely an equal one: the factory hands out one shared ball for the
        // bomb type.
        Assert.Same(CannonFactory.GetSpecialCannon(SpecialCannonType.Bomb), StageWorld.Cannon.GetNextConnonBall());
        Assert.True(StageWorld.Cannon.IsNextCannonBonus());
        Assert.Null(StageRequest.Of(world.Host.Runtime).BonusBall);
        Assert.False(StageWorld.Session.isGameOver);
        Assert.Equal(2, SessionData.Of(world.Host.Runtime).playCount);
    }

    [Fact]
    public void The_same_seed_and_the_same_shots_end_the_same_way()
    {
        // Plays up to six fixed shots on a stage from the spec data and sums up the end as score,
        // next ball and board. Each call builds a new world, so state left over from an earlier
        // run would show as a difference.
        string Run(int seed)
        {
            var world = new StageWorld(seed);
            var stage = new Zimbrel.Stage.StageData(Zimbrel.Spec.SpecDataManager.Instance.data.specStageData[5]);
            world.Play(stage);
            foreach (float x in new[] { -2f, 1.5f, 0f, 2.5f, -1f, 0.5f })
            {
                if (StageWorld.Session.IsGameEnd()) break;
                world.Shoot(new Vector2(x, 4f));
            }
            var board = string.Join("|", GameBoard.Instance.bubbles.Select(row => string.Concat(row.Select(v => v?.bubble?.GetColor().ToString()[0] ?? '.'))));
            return $"{StageWorld.Session.GetCurrentScore()} {StageWorld.Cannon.GetNextConnonBall()?.GetColor()} {board}";
        }

        Assert.Equal(Run(7), Run(7));
        // Guards the check above it, which would also pass if the seed had no effect.
        Assert.NotEqual(Run(7), Run(8));
    }
}
