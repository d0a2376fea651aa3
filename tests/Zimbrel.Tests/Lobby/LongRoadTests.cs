/*
 * Clears stages 1 to 150 on the shipped road, lets the lobby run for a second, then checks the
 * road map, the character's place and the icons around it.
 */
using Zimbrel.App;
using Zimbrel.Lobby;
using Zimbrel.Lobby.Icons;
using Zimbrel.Lobby.Road;
using Zimbrel.Player;
using Zimbrel.Spec;

namespace Zimbrel.Tests.Lobby;

/// <summary>The lobby over the shipped two-hundred-stage road, with the shipped options.</summary>
public sealed class LongRoadTests
{
    /// <summary>
    /// Read afresh at each use; the cast throws if another scene is current.
    /// </summary>
    private static SceneLobby Lobby => (SceneLobby)SceneControlManager.Instance.currentScene!;

    [Fact]
    public void A_player_past_stage_150_stands_on_151_with_gift_boxes_ahead_free_coins_open_and_200_at_the_top()
    {
        var world = new LobbyShopWorld(_ =>
        {
            for (int gid = 1; gid <= 150; gid++) PlayerDataManager.Instance.ClearStage(gid, 1000, 3);
        });
        world.Host.StepSeconds(1);
        var map = Lobby.roadMap;

        Assert.Equal(200, OptionDataManager.GetMaxLevel());
        Assert.Equal(200, SpecDataManager.Instance.data.specStageData.Count);
        Assert.Equal(RoadData.Pieces(200).Select(p => p.levels), map.dataList!.Select(d => d.levels));
        Assert.Equal(Enumerable.Range(191, 10), map.dataList![0].levels);
        // The list runs from the top of the road down, so the piece with stage 151 is counted from
        // the end, with fifteen pieces below it.
        Assert.Equal(map.dataList.Count - 1 - 15, map.currentRoadIndex);
        // The ball's world position is turned into the space of the character's parent, because
        // LocalPosition is measured there.
        var at = Lobby.lobbyCharacter.Parent!.InverseTransformPoint(map.GetLevelBall(151)!.Node.WorldPosition);
        Assert.True(System.Numerics.Vector2.Distance(at, Lobby.lobbyCharacter.LocalPosition) < 0.5f, "the character stands on 151");
        var next = map.GetLevelBall(151)!;
        Assert.Equal((false, true, false), (next.panelClear.ActiveSelf, next.panelUnlock.ActiveSelf, next.panelLock.ActiveSelf));
        // The gift box on the piece ahead waits on stage 160; the one on 150, cleared, is gone.
        Assert.True(map.GetLevelBall(160)!.giftBox.ActiveSelf);
        Assert.False(map.GetLevelBall(150)!.giftBox.ActiveSelf);
        Assert.True(Lobby.Node.GetComponentInChildren<LobbyDailyFreeCoinsIcon>(includeInactive: true)!.IsShown());
    }
}
