/*
 * Exercises the editor from opening to test play: loading, saving, the palette, painting, sizes,
 * clipboard, export and the trip to the game scene and back. Each test seeds the fake server,
 * settles the world so that stage 1 is loaded, and then calls editor methods or feeds pointer
 * input. The held stage and the highest stage number are static on MapToolManager, so they are
 * read there, and from the fields and board that should mirror them. Reference checks tell whether
 * a stage was replaced, and the request queue tells whether the server was asked.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zimbrel.App;
using Zimbrel.MapTool;
using Zimbrel.Stage;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.MapTool;

public sealed class MapToolManagerTests
{
    private const int Road = (int)MapToolManager.GameType.Normal;

    [Fact]
    public void The_editor_opens_on_stage_one_of_the_road_and_shows_it_in_every_field()
    {
        using var world = new MapToolWorld(server =>
        {
            server.Put(Road, 1, width: 10, height: 4, mapData: "N:R,N:B");
            server.Put(Road, 2);
        });
        world.Settle();

        var editor = MapToolWorld.Editor;
        // The highest number comes from the server's answer, which here knows stages 1 and 2.
        Assert.Equal(2, MapToolManager.maxLevel);
        Assert.Equal(1, MapToolManager.stageData!.gid);
        Assert.Equal(("1", "10", "4", "30"), (editor.inputFieldLevel.Text, editor.inputFieldWidth.Text, editor.inputFieldHeight.Text, editor.inputFieldCannonCount.Text));
        // The grid is indexed [row][column], so the second entry of the map text is found at
        // [0][1].
        Assert.Equal(BubbleColor.Blue, MapToolManager.stageData.bubbles[0][1]!.GetColor());
    }

    [Theory]
    [InlineData("500", 121, false)] // past the last stage: a blank one after it, nothing asked
    [InlineData("0", 1, true)]
    [InlineData("abc", 2, false)] // not a number: the held stage stays
    [InlineData("50", 50, true)]
    public void The_level_field_clamps_what_it_loads(string typed, int expectedGid, bool asksServer)
    {
        using var world = new MapToolWorld(server =>
        {
            // With 120 stages the highest number to move to is 121: typing 500 gives a blank stage
            // 121, made without a request.
            for (int gid = 1; gid <= 120; gid++) server.Put(Road, gid);
        });
        world.Settle();
        MapToolWorld.Editor.NextLevel(); // away from stage 1, so loading it again is a real load
        world.Settle();
        // Clearing drops the loads made while opening and moving to stage 2, so what is left comes
        // from the typed number alone.
        world.Server.Requests.Clear();

        MapToolWorld.Editor.OnLevelTextEndEdit(typed);
        world.Settle();

        Assert.Equal(expectedGid, MapToolManager.stageData!.gid);
        // For "abc" the answer must be no request at all, with stage 2 still held.
        Assert.Equal(asksServer, world.Server.Requests.Any(r => r.Path.EndsWith("/load_game", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_negative_number_puts_the_stage_number_back_and_prev_on_stage_one_asks_nothing()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1));
        world.Settle();
        var editor = MapToolWorld.Editor;
        int requests = world.Server.Requests.Count;

        // The text is set without raising the edit event and the handler is then called by hand,
        // so it runs exactly once with the bad text already in the field.
        editor.inputFieldLevel.SetTextWithoutNotify("-3");
        editor.OnLevelTextEndEdit("-3");
        Assert.Equal("1", editor.inputFieldLevel.Text);
        editor.PrevLevel();
        world.Settle();

        // Neither the negative number nor the step back from stage 1 may reach the server.
        Assert.Equal(requests, world.Server.Requests.Count);
        Assert.Equal("1", editor.inputFieldLevel.Text);
    }

    [Fact]
    public void Saving_a_new_stage_inserts_and_raises_the_highest_number_while_an_existing_one_updates()
    {
        using var world = new MapToolWorld(server =>
        {
            // Each stage gets one bubble, because an empty one would be held back by the checks
            // when stage 50 is saved.
            for (int gid = 1; gid <= 120; gid++) server.Put(Road, gid, mapData: "N:R");
        });
        world.Settle();
        var editor = MapToolWorld.Editor;

        // 121 is one past the last stage, so the editor holds a blank stage that the server does
        // not know, and saving it must insert.
        editor.OnLevelTextEndEdit("121");
        world.Settle();
        editor.SetCurrentSelectBubbleColor(BubbleColor.Red);
        editor.BeginPainting(new BubblePos(0, 0)); // a blank stage has nothing to play: one bubble to save
        editor.SaveLevel();
        world.Settle();
        // Only a save carries a "type" that the server reads, so the last request has to be the
        // save itself, with no load after it.
        Assert.Equal("insert", world.Server.Requests.Last().Body["type"]!.GetValue<string>());
        // The highest number moves from 120 to 121 only through the successful insert.
        Assert.Equal(121, MapToolManager.maxLevel);
        Assert.Equal(MapToolManager.SaveSuccess, world.NoticeText());
        world.CloseNotices();

        editor.OnLevelTextEndEdit("50");
        world.Settle();
        // Stage 50 exists on the server, so the same button must now send an update; the fake
        // server would refuse an insert.
        editor.SaveLevel();
        world.Settle();
        Assert.Equal("update", world.Server.Requests.Last().Body["type"]!.GetValue<string>());
    }

    [Fact]
    public void A_level_server_that_never_answers_ends_the_wait_with_a_notice_and_keeps_the_stage()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, mapData: "N:R"));
        world.Settle();
        var held = MapToolManager.stageData;
        // The server goes quiet only after the opening load, so the save is the request left
        // hanging.
        world.Server.Silent = true;

        MapToolWorld.Editor.SaveLevel();
        // Half a second past the limit leaves room for the wait to end and the notice to open.
        world.Host.StepSeconds(MapToolManager.ServerWaitSeconds + 0.5);

        // The loading cover must be gone too, or the editor would stay blocked after the failure.
        Assert.False(Loading.Instance.IsLoading());
        Assert.Equal($"{MapToolManager.SaveFailed}: the level server did not answer.", world.NoticeText());
        // The very same object is still held, so the unsaved work survives the failed save.
        Assert.Same(held, MapToolManager.stageData);
    }

    [Fact]
    public void The_selection_rules_keep_kind_colour_and_mark_consistent()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1));
        world.Settle();
        var editor = MapToolWorld.Editor;
        var bomb = MapToolObstaclePanel.Kinds().OfType<Bubble_Bomb>().Single();

        editor.SetCurrentSelectBubbleColor(BubbleColor.Red);
        editor.SetCurrentSelectBubbleAdditionalColor(BubbleColor.Blue);
        // Choosing a kind clears both the colour and the mark picked before it.
        editor.SetCurrentSelectBubbleInfo(bomb);
        Assert.Equal((BubbleColor.Null, BubbleColor.Null), (editor.currentSelectColor, editor.currentSelectAdditionalColor));

        // The rule works the other way too: choosing a colour drops the kind.
        editor.SetCurrentSelectBubbleColor(BubbleColor.Green);
        Assert.Null(editor.currentSelectBubbleInfo);

        editor.SetCurrentSelectBubbleAdditionalColor(BubbleColor.Blue);
        // The mark is blue when the colour becomes blue; a mark equal to its colour is not
        // allowed, so the mark goes.
        editor.SetCurrentSelectBubbleColor(BubbleColor.Blue);
        Assert.Equal(BubbleColor.Null, editor.currentSelectAdditionalColor);

        editor.SetCurrentSelectBubbleColor(BubbleColor.Red);
        // The same rule with the order turned round: red is already the colour, so red cannot
        // become the mark.
        editor.SetCurrentSelectBubbleAdditionalColor(BubbleColor.Red);
        Assert.Equal(BubbleColor.Null, editor.currentSelectAdditionalColor);

        // Every palette button's mark follows the choice.
        world.Host.Step();
        var colourButtons = new List<MapToolBubbleColorButton>();
        foreach (var root in world.Host.Runtime.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(colourButtons);
        // Comparing the full list proves both that red is marked and that no earlier choice is
        // still marked.
        Assert.Equal([BubbleColor.Red], colourButtons.Where(b => b.imageSelect.Node.ActiveSelf).Select(b => b.color));
    }

    [Fact]
    public void Palette_buttons_taken_from_the_pool_act_on_the_editor_they_were_given()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 11, height: 3));
        world.Settle();
        var editor = MapToolWorld.Editor;
        // Collects the components of one type under the scene's roots; Single makes the test fail
        // if no button matches or if two do.
        T Find<T>(Func<T, bool> which) where T : class
        {
            var found = new List<T>();
            foreach (var root in world.Host.Runtime.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(found);
            return found.Single(which);
        }

        Find<MapToolBubbleColorButton>(b => b.color == BubbleColor.Blue).GetComponent<Zimbrel.Engine.UI.Button>()!.Press();
        Assert.Equal(BubbleColor.Blue, editor.currentSelectColor);
        Find<MapToolBubbleAdditionalColorButton>(b => b.color == BubbleColor.Green).GetComponent<Zimbrel.Engine.UI.Button>()!.Press();
        Assert.Equal(BubbleColor.Green, editor.currentSelectAdditionalColor);
        // The bomb comes after the colour presses because choosing a kind clears the colour and
        // mark, which would spoil the checks above if it came first.
        Find<MapToolObstacleButton>(b => b.bubbleInfo is Bubble_Bomb).GetComponent<Zimbrel.Engine.UI.Button>()!.Press();
        Assert.IsType<Bubble_Bomb>(editor.currentSelectBubbleInfo);

        int before = MapToolManager.stageData!.firstCannonColor.Count;
        Find<MapToolFirstCannonButton>(b => b.bubbleColor == BubbleColor.Orange).button.Press();
        // The colour is appended, so the count grows by one and the new colour is the last entry.
        Assert.Equal(before + 1, MapToolManager.stageData!.firstCannonColor.Count);
        Assert.Equal(BubbleColor.Orange, MapToolManager.stageData!.firstCannonColor[^1]);
    }

    [Fact]
    public void Pressing_and_dragging_paints_every_cell_entered_until_the_release()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 11, height: 3));
        world.Settle();
        var editor = MapToolWorld.Editor;
        editor.SetCurrentSelectBubbleColor(BubbleColor.Purple);
        var host = world.Host;

        // The pointer rests on the cell for a frame before it is pressed, as a real one would.
        host.MovePointer(CellOnScreen(0, 0));
        host.Step();
        host.PressPointer(CellOnScreen(0, 0));
        host.Step();
        // One cell is entered per frame with the button still down, so painting has to continue
        // from cell to cell.
        foreach (int x in new[] { 1, 2, 3 })
        {
            host.MovePointer(CellOnScreen(x, 0));
            host.Step();
        }
        host.ReleasePointer(CellOnScreen(3, 0));
        host.Step();
        // This move comes after the release, so column 4 must stay empty.
        host.MovePointer(CellOnScreen(4, 0));
        host.Step();

        var row = MapToolManager.stageData!.bubbles[0];
        // An empty cell gives null, which is not equal to purple and so counts as false.
        Assert.Equal([true, true, true, true, false], row.Take(5).Select(b => b?.GetColor() == BubbleColor.Purple));
        Assert.False(editor.IsEditingBubble);
        var painted = MapToolWorld.Board.bubbles[0][2]!;
        Assert.False(painted.textBubblePos.Node.ActiveSelf);
        // The position label shows on an empty cell only, written as column, then row.
        Assert.True(MapToolWorld.Board.bubbles[0][4]!.textBubblePos.Node.ActiveSelf);
        Assert.Equal("4,0", MapToolWorld.Board.bubbles[0][4]!.textBubblePos.Text);

        // The whole drag is one step to undo, and redo brings it back exactly.
        editor.Undo();
        // The row was empty before the drag, so one undo must clear all four cells and not just
        // the last one.
        Assert.All(MapToolManager.stageData!.bubbles[0], b => Assert.Null(b));
        editor.Redo();
        Assert.Equal(4, MapToolManager.stageData!.bubbles[0].Count(b => b != null));
    }

    [Fact]
    public void Size_fields_refuse_what_a_stage_cannot_hold_and_a_smaller_height_drops_the_last_row()
    {
        // The 22 empty entries fill rows 0 and 1 of an 11-wide board, so the first bubble lands in
        // row 2, column 0, the row that is dropped later.
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 11, height: 3, mapData: ",,,,,,,,,,,,,,,,,,,,,,N:R,N:R"));
        world.Settle();
        var editor = MapToolWorld.Editor;
        var stage = MapToolManager.stageData!;
        Assert.NotNull(stage.bubbles[2][0]);

        // One value is negative, one is zero and one is just above the limit of 64; the field must
        // show 11 again after each.
        foreach (var refused in new[] { "-2", "0", "65" })
        {
            editor.SetBoardWidth(refused);
            Assert.Equal("11", editor.inputFieldWidth.Text);
        }
        editor.SetBoardHeight("0");
        Assert.Equal("3", editor.inputFieldHeight.Text);

        // The last row goes even though it holds bubbles, and both the stage and the board view
        // must shrink to 2 rows.
        editor.ReduceBoardHeight();

        Assert.Equal(2, stage.boardHeight);
        Assert.Equal(2, MapToolWorld.Board.bubbles.Count);
        Assert.DoesNotContain(MapToolWorld.Board.showedBubbles, cell => cell.pos.y == 2);

        // Index 1 is the second star, seeded with 3000; the negative score is refused and the old
        // one is shown again.
        editor.SetGoal(1, "-5");
        Assert.Equal("3000", editor.inputFieldsGoalScore[1].Text);
        editor.SetGoal(1, "4200");
        Assert.Equal(4200, stage.starScore[1]);
    }

    [Fact]
    public void Copy_and_paste_carry_a_whole_stage_and_an_unreadable_paste_changes_nothing()
    {
        using var world = new MapToolWorld(server =>
        {
            server.Put(Road, 1, width: 10, height: 2, mapData: "N:R,N:G");
            server.Put(Road, 2, width: 11, height: 5);
        });
        world.Settle();
        var editor = MapToolWorld.Editor;
        editor.CopyBoard();
        Assert.Equal(MapToolManager.CopySuccess, world.NoticeText());
        world.CloseNotices();
        var copied = JsonNode.Parse(world.Clipboard.GetText())!.AsObject();
        // The 12 keys are as many as the server keeps for a stage, so the copy holds the whole
        // stage and not only its map.
        Assert.Equal(12, copied.Count);

        editor.NextLevel();
        world.Settle();
        editor.PasteBoard();
        var pasted = MapToolManager.stageData!;
        // A paste takes over the size and contents but not the number: the 10 × 2 board of stage 1
        // arrives in stage 2.
        Assert.Equal((2, 10, 2), (pasted.gid, pasted.boardWidth, pasted.boardHeight));
        Assert.Equal(BubbleColor.Green, pasted.bubbles[0][1]!.GetColor());

        // This is valid JSON, but its width is far above what a stage can hold, so it must be
        // turned down as a whole.
        world.Clipboard.SetText("{\"board_width\": 100000, \"board_height\": 2}");
        editor.PasteBoard();
        Assert.Equal(MapToolManager.PasteFail, world.NoticeText());
        // The same object and a board still 10 wide show that nothing was applied before the paste
        // was rejected.
        Assert.Same(pasted, MapToolManager.stageData);
        Assert.Equal(10, MapToolWorld.Board.bubbles[0].Count);
    }

    [Fact]
    public void Loading_over_unsaved_edits_asks_first_and_no_keeps_them()
    {
        using var world = new MapToolWorld(server =>
        {
            server.Put(Road, 1);
            server.Put(Road, 2);
        });
        world.Settle();
        var editor = MapToolWorld.Editor;
        // The edit is left unsaved, which is what makes the next load ask.
        editor.SetCannonCount("44");

        editor.NextLevel();
        // The question is open as soon as NextLevel returns, before any frame has run.
        var ask = Assert.IsType<PopupAsk>(PopupManager.Instance.GetCurrentPopup());
        world.Host.Step(30);
        ask.SelectNo();
        world.Host.Step(30);
        Assert.Equal((1, 44), (MapToolManager.stageData!.gid, MapToolManager.stageData.cannonCount));

        // After No the edit is still unsaved, so the same move asks a second time.
        editor.NextLevel();
        world.Host.Step(30);
        ((PopupAsk)PopupManager.Instance.GetCurrentPopup()!).SelectYes();
        world.Settle();
        // Yes gives up the 44 shots and loads stage 2.
        Assert.Equal(2, MapToolManager.stageData!.gid);
    }

    [Fact]
    public void First_cannon_colours_append_numbered_and_clear()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1));
        world.Settle();
        var editor = MapToolWorld.Editor;

        editor.AddFirstCannonColor(BubbleColor.Yellow);
        editor.AddFirstCannonColor(BubbleColor.Red);

        Assert.Equal([BubbleColor.Yellow, BubbleColor.Red], MapToolManager.stageData!.firstCannonColor);
        // The entries are numbered from 1 in the order they were added, not by colour.
        Assert.Equal(["1", "2"], editor.firstCannonResultPanel.Entries.Select(e => e.textIndex.Text));
        editor.ClearFirstCannonColor();
        Assert.Empty(editor.firstCannonResultPanel.Entries);
        Assert.Empty(MapToolManager.stageData.firstCannonColor);
    }

    [Fact]
    public void Export_writes_the_lists_stages_as_the_built_in_table_with_its_version_raised()
    {
        using var world = new MapToolWorld(server =>
        {
            server.Put(Road, 1, width: 10, height: 2, mapData: "N:R");
            server.Put(Road, 2);
            server.Put(Road, 3, width: 9, height: 6);
        });
        world.Settle();
        // A fresh name for each run keeps tests running side by side, or leftovers from an earlier
        // run, from mixing their files.
        string folder = Path.Combine(Path.GetTempPath(), "zimbrel-export-" + Guid.NewGuid().ToString("N"));
        // The data folder must be swapped before the export, so that the file lands in the
        // temporary folder.
        world.Host.Runtime.Services.Set(Zimbrel.Engine.Storage.DataFolder.Open(folder));
        try
        {
            MapToolWorld.Editor.ExportStages();
            world.Settle();

            Assert.StartsWith("Export Success: 3 stages", world.NoticeText(), StringComparison.Ordinal);
            var table = JsonNode.Parse(File.ReadAllText(MapToolWorld.Editor.LastExportPath))!.AsObject();
            // The stages must be listed in ascending order of number, not just be present.
            Assert.Equal([1, 2, 3], table["specStageData"]!.AsArray().Select(r => r!["gid"]!.GetValue<int>()));
            // Rows count from 0, so index 2 is stage 3, the one seeded 9 wide.
            Assert.Equal(9, table["specStageData"]![2]!["board_width"]!.GetValue<int>());
            Assert.Equal(2, table["specDataVersion"]!.AsArray().Single(v => v!["table_name"]!.GetValue<string>() == "game")!["table_version"]!.GetValue<int>());
            // Option values are stored as text, so the highest stage number is compared as "3" and
            // not as a number.
            Assert.Equal("3", table["specOption"]!.AsArray().Single(o => o!["option_id"]!.GetValue<string>() == "MAX_LEVEL")!["option_value"]!.GetValue<string>());
            // The file reads back with the game's own loader.
            var data = Zimbrel.Spec.SpecDataJson.Parse(File.ReadAllText(MapToolWorld.Editor.LastExportPath))!;
            Assert.Equal(3, data.specStageData.Count);
        }
        finally
        {
            // Runs even when a check above fails, so no export is left behind on disk.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_test_play_plays_a_copy_in_the_game_scene_and_comes_back_to_the_same_unchanged_stage()
    {
        using var world = new MapToolWorld(server => server.Put(Road, 1, width: 10, height: 3, mapData: "N:R,N:R,N:B,N:B,N:G"));
        world.Settle();
        var held = MapToolManager.stageData!;
        // Parsing and writing the text again without indentation gives both snapshots one layout,
        // so only a change in the data can make them differ.
        string before = FakeLevelServer.Text(JsonNode.Parse(Zimbrel.Engine.Json.JsonText.Serialize(new SpecStageData(held), StageTypeInfo))!.AsObject());

        MapToolWorld.Editor.OnClickGamePlay();
        // The scene type alone is not enough: the switch must have finished too. The limit of 600
        // steps makes a stuck switch fail the test instead of hanging it.
        Assert.True(world.Host.StepUntil(() => SceneControlManager.Instance.currentSceneType == E_SCENE.Game && !SceneControlManager.Instance.IsSwitching, 600));
        Assert.Equal(Zimbrel.Session.GameManager.GameMode.MapTool, Zimbrel.Session.GameManager.GetGameMode(world.Host.Runtime));
        // Play runs for a while, so that anything it does to its stage has a chance to show up in
        // the held one.
        world.Host.Step(60);
        // Ending the game is what sends a test play back to the editor scene.
        Zimbrel.Session.GameManager.Instance.GameOver();
        Assert.True(world.Host.StepUntil(() => SceneControlManager.Instance.currentSceneType == E_SCENE.MapTool && !SceneControlManager.Instance.IsSwitching, 600));
        world.Host.Step(2);

        // The reference check alone would miss changes made inside the object, so the serialized
        // text is compared as well.
        Assert.Same(held, MapToolManager.stageData);
        string after = FakeLevelServer.Text(JsonNode.Parse(Zimbrel.Engine.Json.JsonText.Serialize(new SpecStageData(held), StageTypeInfo))!.AsObject());
        Assert.Equal(before, after);
        // The editor and board are fetched afresh after the scene change, and must show the held
        // stage again without a new load by the test.
        Assert.Equal("1", MapToolWorld.Editor.inputFieldLevel.Text);
        Assert.Equal(BubbleColor.Blue, MapToolWorld.Board.bubbles[0][2]!.bubble!.GetColor());
    }

    /// <summary>
    /// Both snapshots of the test play use this same type information, so their text is produced
    /// under the same options.
    /// </summary>
    private static readonly System.Text.Json.Serialization.Metadata.JsonTypeInfo<SpecStageData> StageTypeInfo =
        Zimbrel.Engine.Json.JsonText.TypeInfo<SpecStageData>(Zimbrel.Engine.Json.JsonText.CreateOptions(StageJsonContext.Default));

    /// <summary>The screen point (reference pixels, y up) over a board cell.</summary>
    private static Vector2 CellOnScreen(int x, int y)
    {
        // The grid takes the row first. The cell has to be on show, since a row scrolled out has
        // no object to point at.
        var cell = MapToolWorld.Board.bubbles[y][x]!;
        return Zimbrel.Tests.UI.Popup.PopupWorld.ScreenPoint(cell.Node);
    }
}
