/*
 * Loads a stage through StageWorld and checks the CoinMainUI that belongs to it: which scene holds
 * it, when its canvas shows and what number it reads. The counter is reached through the static
 * InstanceOrNull, which answers with the stage's counter or the lobby's depending on the loaded
 * scene, so each test fetches it only after the load it is about.
 */
using Zimbrel.App;
using Zimbrel.Lobby.Shop;
using Zimbrel.Session.Popups;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.Session;

/// <summary>
/// The stage scene owns a coin counter of its own: hidden over the board, drawn above the popups that ask for
/// coins, and gone with the scene.
/// </summary>
public sealed class StageCoinCounterTests
{
    private const string NoMatch = "G.B.G.B.G.B";

    [Theory]
    [InlineData(PopupType.PopupGameFail_Continue)]
    [InlineData(PopupType.PopupMoreBubbles)]
    [InlineData(PopupType.PopupClearBonus)]
    [InlineData(PopupType.PopupCoinShop)]
    public void The_stages_counter_shows_the_balance_above_a_popup_that_asks_for_coins_and_hides_when_it_closes(PopupType type)
    {
        var world = new StageWorld();
        StageWorld.Player.userData.commonData.coin = 321;
        world.Play(StageWorld.Stage(NoMatch, shots: 5));
        // Waits for a board with no popup, up to 500 frames or 10 s at 50 a second, so that the
        // hidden canvas is checked with nothing open that could have shown it.
        Assert.True(world.Host.StepUntil(() => StageWorld.TopPopup == PopupType.Null, 500));
        var counter = CoinMainUI.InstanceOrNull;
        Assert.NotNull(counter);
        Assert.Same(world.Host.Runtime.Scenes.ActiveScene, counter.Node.Scene);
        Assert.False(counter.coinCanvas.ActiveInHierarchy);

        var popup = PopupManager.Instance.Open(type);
        if (popup is PopupMoreBubbles more) more.SetPopup(PopupMoreBubbles.MoreBubblesPopupType.Coin);
        world.Host.Step(30);

        Assert.True(counter.coinCanvas.ActiveInHierarchy);
        Assert.True(counter.coinCamera.Depth > PopupManager.Instance.GetPopupCamera().Depth, "the counter draws under the popup");
        Assert.Equal(321, counter.coinText.GetCurrentTextInt());

        PopupManager.Instance.CloseAllPopup(true, false);
        world.Host.Step(2);
        Assert.False(counter.coinCanvas.ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_the_stage_for_the_lobby_leaves_its_counter_behind_and_the_lobby_has_its_own()
    {
        var world = new StageWorld();
        world.Play(StageWorld.Stage(NoMatch, shots: 5));
        // Held from before the switch, because InstanceOrNull gives the lobby's counter afterwards
        // and the old one could no longer be asked whether it was destroyed.
        var stageCounter = CoinMainUI.InstanceOrNull!;

        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Lobby, LoadingType.None);
        Assert.True(world.Host.StepUntil(() => !SceneControlManager.Instance.IsSwitching && SceneControlManager.Instance.currentScene is Zimbrel.Lobby.SceneLobby, 400));

        Assert.True(stageCounter.IsDestroyed);
        var lobbyCounter = CoinMainUI.InstanceOrNull;
        Assert.NotNull(lobbyCounter);
        Assert.Same(world.Host.Runtime.Scenes.ActiveScene, lobbyCounter.Node.Scene);
        Assert.True(lobbyCounter.coinCanvas.ActiveInHierarchy);
    }
}
