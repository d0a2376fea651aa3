/*
 * Runs Test Play and the return from it on the headless host. OnClickGamePlay refuses an
 * unplayable stage with a notice; otherwise the game scene replaces the editor's, and the back key
 * brings in a new editor scene that still holds the stage and its undo steps. A scene change takes
 * many frames, so the tests step until currentSceneType is the wanted scene and IsSwitching is
 * false before they go on.
 */
using Zimbrel.App;
using Zimbrel.Engine.Input;
using Zimbrel.MapTool;
using Zimbrel.Sdk;
using Zimbrel.Session;

namespace Zimbrel.Tests.MapTool;

/// <summary>Test Play and the way back: the whole board again, nothing of the stage scene left over it.</summary>
public sealed class MapToolTestPlayTests
{
    private const int Road = (int)MapToolManager.GameType.Normal;

    /// <summary>
    /// Each case lacks one thing only, so the reason is certain: 30 shots with an empty board, then
    /// three bubbles with 0 shots.
    /// </summary>
    [Theory]
    [InlineData(30, "", "No bubbles")]
    [InlineData(0, "N:R,N:R,N:B", "No shots")]
    public void A_stage_that_cannot_be_played_is_not_test_played_and_the_editor_says_why(int shots, string mapData, string reason)
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 10, height: 3, mapData: mapData));
        world.Settle();
        MapToolWorld.Editor.SetCannonCount(shots.ToString(System.Globalization.CultureInfo.InvariantCulture));

        MapToolWorld.Editor.OnClickGamePlay();
        // Gives a wrongly started scene change time to show before the scene is checked.
        world.Host.Step(30);

        Assert.Equal(E_SCENE.MapTool, SceneControlManager.Instance.currentSceneType);
        Assert.StartsWith($"Test Play needs a playable stage: {reason}", world.NoticeText(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_test_play_that_ended_while_its_scene_came_in_still_goes_back_on_escape()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 10, height: 3, mapData: "N:R,N:R,N:B"));
        world.Settle();
        // A stage of its own, so the zero does not reach the one the editor holds. The game scene
        // is loaded directly below because OnClickGamePlay would refuse a stage without shots.
        var stage = new Zimbrel.Stage.StageData(MapToolManager.stageData!) { cannonCount = 0 }; // ends at once

        GameManager.SetGameData(world.Host.Runtime, stage, GameManager.GameMode.MapTool);
        SceneControlManager.Instance.LoadSceneAsync(E_SCENE.Game, LoadingType.Fade_Default);
        Assert.True(world.Host.StepUntil(() => SceneControlManager.Instance.currentSceneType == E_SCENE.Game && !SceneControlManager.Instance.IsSwitching, 600));
        // Leaves time for the stage to be over before the back key is pressed.
        world.Host.StepSeconds(3);
        world.Host.PressKey(Key.Back);

        Assert.True(world.Host.StepUntil(() => SceneControlManager.Instance.currentSceneType == E_SCENE.MapTool && !SceneControlManager.Instance.IsSwitching, 600),
            $"still in {SceneControlManager.Instance.currentSceneType}");
    }

    [Fact]
    public void After_a_test_play_the_whole_board_shows_and_paints_keeps_its_undo_steps_and_the_stage_banner_is_gone()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 10, height: 5, mapData: "N:R,N:R,N:B,N:B,N:G"));
        world.Settle();
        MapToolWorld.Editor.SetCannonCount("25"); // an unsaved edit, to undo after the play

        MapToolWorld.Editor.OnClickGamePlay();
        Assert.True(world.Host.StepUntil(() => SceneControlManager.Instance.currentSceneType == E_SCENE.Game && !SceneControlManager.Instance.IsSwitching, 600), world.NoticeText());
        world.Host.StepSeconds(5); // past the stage's opening notice, which holds the back key
        world.Host.PressKey(Key.Back);
        Assert.True(world.Host.StepUntil(() => SceneControlManager.Instance.currentSceneType == E_SCENE.MapTool && !SceneControlManager.Instance.IsSwitching, 600));
        world.Host.Step(2);

        var board = MapToolWorld.Board;
        // All 10 × 5 cells are shown, the 45 without a bubble included.
        Assert.Equal(50, board.showedBubbles.Count);
        Assert.All(board.bubbles, row => Assert.All(row, Assert.NotNull));
        Assert.Equal(MapToolTemplates.BoardWindowHeight, board.contentOriginHeight);
        MapToolWorld.Editor.SetCurrentSelectBubbleColor(BubbleColor.Purple);
        // BubblePos takes the column first, while the board is indexed by row first: (3, 4) is
        // bubbles[4][3], in the last of the five rows.
        MapToolWorld.Editor.BeginPainting(new BubblePos(3, 4));
        Assert.Equal(BubbleColor.Purple, board.bubbles[4][3]!.bubble!.GetColor());
        // With no ad instance at all, the banner counts as not showing.
        Assert.False(HouseAdSdk.InstanceOrNull?.IsBannerShowing ?? false);

        // The new editor scene keeps the undo steps and knows the edits are unsaved.
        Assert.True(MapToolWorld.Editor.HasUnsavedChanges);
        // The newest step goes first: the paint made after the play, then the 25 shots typed
        // before it, which brings back the 30 the stage was loaded with.
        MapToolWorld.Editor.Undo(); // the paint
        MapToolWorld.Editor.Undo(); // the shots
        Assert.Equal(30, MapToolManager.stageData!.cannonCount);
    }
}
