/*
 * Drives the editor through its public methods and through fed keys, and checks what a designer
 * would see: refusal texts, the checks panel, popups, notices and tooltips. Most tests open stage
 * 1 of the small two-stage world, settle it, act, and step the host so that panels catch up before
 * they are read. Whether a save really went out is judged by the fake server's request count and
 * stored stage. The region test is one long sequence in which each command builds on the board
 * left by the one before.
 */
using Zimbrel.Engine.Input;
using Zimbrel.Engine.UI;
using Zimbrel.MapTool;
using Zimbrel.UI.Popup;

namespace Zimbrel.Tests.MapTool;

/// <summary>A designer's editing: refusals that say why, checks that stop or question a save, regions of cells, keys and names.</summary>
public sealed class MapToolEditingTests
{
    private const int Road = (int)MapToolManager.GameType.Normal;

    // Row 0: R R B B G; row 1: . Y; row 2 empty; a 6 × 4 board.
    private static MapToolWorld World() => new(server =>
    {
        // Entries run row by row, so with 6 columns the yellow one at index 7 lands in row 1,
        // column 1 (7 = 1 × 6 + 1). Cells after the last entry are empty.
        server.Put(Road, 1, width: 6, height: 4, mapData: "N:R,N:R,N:B,N:B,N:G,,,N:Y");
        server.Put(Road, 2, mapData: "N:R");
    });

    [Theory]
    [InlineData("Width", "0", "Width: 0 is below 1.")]
    [InlineData("Width", "abc", "Width: \"abc\" is not a whole number.")]
    [InlineData("Width", "65", "Width: 65 is above 64, the most a stage can hold.")]
    [InlineData("Shots", "-1", "Shots: -1 is below 0.")]
    [InlineData("Clusters", "5000", "Clusters: 5000 is above 1000, the most a stage can hold.")]
    [InlineData("Red cluster weight", "-4", "Red cluster weight: -4 is below 0.")]
    [InlineData("Blue cannon weight", "x1", "Blue cannon weight: \"x1\" is not a whole number.")]
    [InlineData("Number", "abc", "Number: \"abc\" is not a stage number.")]
    public void A_refused_value_keeps_the_old_one_and_the_checks_say_why(string field, string typed, string reason)
    {
        using var world = World();
        world.Settle();
        var editor = MapToolWorld.Editor;
        // The serialized text covers the whole saved form of the stage, so a refused value that
        // changed some other field would be caught as well.
        var before = Zimbrel.Engine.Json.JsonText.Serialize(new Zimbrel.Stage.SpecStageData(MapToolManager.stageData!), Zimbrel.Stage.StageJsonContext.Default.SpecStageData);
        // Each label picks the setter whose refusal must begin with that label.
        switch (field)
        {
            case "Width": editor.SetBoardWidth(typed); break;
            case "Shots": editor.SetCannonCount(typed); break;
            case "Clusters": editor.SetClusterCount(typed); break;
            case "Red cluster weight": editor.SetClusterRed(typed); break;
            case "Blue cannon weight": editor.proportionPanel.proportionUIList.Single(r => r.color == BubbleColor.Blue).SetCannonProportion(typed); break;
            case "Number": editor.OnLevelTextEndEdit(typed); break;
        }
        // The checks panel refreshes during a frame, so its text is read only after this step.
        world.Host.Step();

        Assert.Equal(before, Zimbrel.Engine.Json.JsonText.Serialize(new Zimbrel.Stage.SpecStageData(MapToolManager.stageData!), Zimbrel.Stage.StageJsonContext.Default.SpecStageData));
        Assert.Equal(1, MapToolManager.stageData!.gid);
        Assert.Equal(reason, editor.Refusal);
        Assert.StartsWith($"Refused: {reason}", Checks(world).Text, StringComparison.Ordinal);
        // A refused entry must not count as an edit, or the next stage change would ask about
        // unsaved work for nothing.
        Assert.False(editor.HasUnsavedChanges);
    }

    [Fact]
    public void The_checks_follow_each_edit_and_a_stage_the_game_cannot_play_is_not_saved()
    {
        using var world = World();
        world.Settle();
        var editor = MapToolWorld.Editor;
        world.Host.Step();
        Assert.Equal(MapToolChecksPanel.AllClear, Checks(world).Text);

        editor.SetCannonCount("0");
        world.Host.Step();
        Assert.StartsWith("Cannot save: No shots", Checks(world).Text, StringComparison.Ordinal);
        // The count is taken before the save, so an equal count afterwards proves the refusal
        // happened in the editor, without asking the server.
        int requests = world.Server.Requests.Count;
        editor.SaveLevel();
        world.Host.Step(2);
        Assert.StartsWith($"{MapToolManager.SaveFailed}: No shots", world.NoticeText(), StringComparison.Ordinal);
        Assert.Equal(requests, world.Server.Requests.Count);
        world.CloseNotices();

        // A playable number must clear the warning again, which shows that the panel recomputes
        // and does not just collect problems.
        editor.SetCannonCount("25");
        world.Host.Step();
        Assert.Equal(MapToolChecksPanel.AllClear, Checks(world).Text);
    }

    [Fact]
    public void A_suspect_stage_is_saved_only_after_a_yes()
    {
        using var world = World();
        world.Settle();
        var editor = MapToolWorld.Editor;
        // The index is zero-based, so 1 is star 2. The seeded scores are 1000, 3000 and 6000, and
        // 500 falls below the first.
        editor.SetGoal(1, "500"); // star 2 below star 1
        world.Host.Step();
        Assert.StartsWith("Check: Star 2 (500) is not above star 1", Checks(world).Text, StringComparison.Ordinal);
        int requests = world.Server.Requests.Count;

        editor.SaveLevel();
        // The save waits on a question; frames are run so that the popup is up before it is
        // answered.
        world.Host.Step(30);
        ((PopupAsk)PopupManager.Instance.GetCurrentPopup()!).SelectNo();
        world.Host.Step(30);
        // After No, nothing was sent, and the suspect value is still in the stage for the second
        // attempt.
        Assert.Equal(requests, world.Server.Requests.Count);

        editor.SaveLevel();
        world.Host.Step(30);
        var ask = (PopupAsk)PopupManager.Instance.GetCurrentPopup()!;
        // The text compared is a message key, so the test does not depend on any translation.
        Assert.Equal("Popup_Ask_Map_Tool_Suspect", ask.askMessage[(int)PopupAsk.AskMessageType.Map_Tool_Suspect]);
        ask.SelectYes();
        world.Settle();
        Assert.Equal(MapToolManager.SaveSuccess, world.NoticeText());
        // Reading the server's copy proves that the value 500 was sent and stored, not just that a
        // success notice appeared.
        Assert.Equal(500, world.Server.Stored(Road, 1)!["star_score_2"]!.GetValue<int>());
    }

    [Fact]
    public void Escape_closes_the_question_and_keeps_the_stage_and_its_number()
    {
        using var world = World();
        world.Settle();
        var editor = MapToolWorld.Editor;
        // This unsaved edit is what makes the move to stage 2 raise a question.
        editor.SetCannonCount("44");

        editor.OnLevelTextEndEdit("2");
        world.Host.Step(30);
        Assert.IsType<PopupAsk>(PopupManager.Instance.GetCurrentPopup());
        world.Host.PressKey(Key.Back);
        world.Host.Step(30);

        Assert.Null(PopupManager.Instance.GetCurrentPopup());
        // Closing the question counts as No: stage 1 stays, with the edited 44 shots.
        Assert.Equal((1, 44), (MapToolManager.stageData!.gid, MapToolManager.stageData.cannonCount));
        Assert.Equal("1", editor.inputFieldLevel.Text);
    }

    [Fact]
    public void Ctrl_a_selects_a_fields_text_so_typing_replaces_it()
    {
        using var world = World();
        world.Settle();
        var field = MapToolWorld.Editor.inputFieldCannonCount;
        var host = world.Host;
        field.Focus();
        host.Step();

        // Control is fed as a separate key down and up around the press of A, so that it is held
        // while A goes down.
        host.Runtime.Input.FeedKeyDown(Key.Control);
        host.PressKey(Key.A);
        host.Runtime.Input.FeedKeyUp(Key.Control);
        host.Step();
        Assert.True(field.GetComponent<MapToolFieldSelection>()!.IsSelected);
        // The field held the seeded 30. Without a working selection, the typed 42 would join those
        // digits instead of replacing them.
        host.Runtime.Input.FeedText("42");
        host.Step();
        // Enter ends the edit, and only then does the number reach the stage.
        host.PressKey(Key.Enter);

        Assert.Equal(42, MapToolManager.stageData!.cannonCount);
        Assert.Equal("42", field.Text);
    }

    [Fact]
    public void Ctrl_released_in_the_frame_its_a_went_down_still_selects()
    {
        using var world = World();
        world.Settle();
        var field = MapToolWorld.Editor.inputFieldCannonCount;
        var input = world.Host.Runtime.Input;
        field.Focus();
        world.Host.Step();

        input.FeedKeyDown(Key.Control);
        world.Host.Step();
        // Both events land in one frame, so by the time the field looks, Control is already up.
        // Asking only whether it is held now would miss the shortcut.
        input.FeedKeyDown(Key.A);
        input.FeedKeyUp(Key.Control);
        world.Host.Step();

        Assert.True(field.GetComponent<MapToolFieldSelection>()!.IsSelected);
    }

    [Fact]
    public void Enter_in_a_field_ends_the_edit_without_raising_the_focus_ring()
    {
        using var world = World();
        world.Settle();
        var field = MapToolWorld.Editor.inputFieldCannonCount;
        field.Focus();
        world.Host.Step(2);

        world.Host.PressKey(Key.Enter);
        world.Host.Step();

        Assert.False(field.IsFocused);
        // Enter is also a key that interface navigation may react to, so ending an edit must not
        // leave the ring showing.
        Assert.False(UISystems.Of(world.Host.Runtime).Navigator.RingVisible);
    }

    [Fact]
    public void A_copied_region_pastes_at_the_selection_and_fill_insert_and_delete_work_on_it()
    {
        using var world = World();
        world.Settle();
        var editor = MapToolWorld.Editor;
        var stage = MapToolManager.stageData!;
        editor.SetSelectMode(true);

        editor.BeginSelecting(new BubblePos(2, 0));
        // The region is 2 × 2: blue, blue above two empty cells. The empty cells are copied as
        // well.
        editor.ContinueSelecting(new BubblePos(3, 1)); // B B over . .
        editor.CopyCells();
        // Pasting at column 5, row 2 would cover columns 5 and 6. Column 6 is outside the board,
        // so one cell in each of two rows is dropped, which gives the 2 in the message.
        editor.Select(MapToolRegion.Between(new BubblePos(5, 2), new BubblePos(5, 2)));
        editor.PasteCells(); // one column falls off the 6-wide board
        Assert.Equal([null, null, null, null, null, BubbleColor.Blue], Colours(stage, 2));
        Assert.Equal("Paste cells: 2 cells fell outside the board and were left out.", editor.Refusal);
        Assert.Equal(BubbleColor.Blue, MapToolWorld.Board.bubbles[2][5]!.bubble!.GetColor());
        // The commands edit the held stage in place, so the local variable stays valid for the
        // steps that follow.
        Assert.Same(stage, MapToolManager.stageData);

        editor.Select(MapToolRegion.Between(new BubblePos(0, 3), new BubblePos(2, 3)));
        editor.SetCurrentSelectBubbleColor(BubbleColor.Purple);
        editor.FillCells();
        Assert.Equal([BubbleColor.Purple, BubbleColor.Purple, BubbleColor.Purple, null, null, null], Colours(stage, 3));

        editor.Select(MapToolRegion.Between(new BubblePos(0, 1), new BubblePos(0, 1)));
        // The new row goes in at the selected row 1 and pushes the rest down, so the yellow bubble
        // moves from row 1 to row 2 and the height from 4 to 5.
        editor.InsertRow();
        Assert.Equal((6, 5), (stage.boardWidth, stage.boardHeight));
        Assert.All(stage.bubbles[1], Assert.Null);
        Assert.Equal(BubbleColor.Yellow, stage.bubbles[2][1]!.GetColor());
        Assert.Equal("5", editor.inputFieldHeight.Text);
        Assert.Equal(5, MapToolWorld.Board.bubbles.Count);

        editor.Select(MapToolRegion.Between(new BubblePos(0, 0), new BubblePos(0, 1)));
        // The two-row selection removes rows 0 and 1, leaving 5 - 2 = 3 rows, with yellow now in
        // row 0.
        editor.DeleteRows();
        Assert.Equal(3, stage.boardHeight);
        Assert.Equal(BubbleColor.Yellow, stage.bubbles[0][1]!.GetColor());

        // Each command is one step back.
        foreach (var _ in Enumerable.Range(0, 4)) editor.Undo();
        // The four undone steps are the delete, insert, fill and paste; the copy changed nothing
        // and takes no step. The stage is read through the manager again here, not through the
        // local variable.
        Assert.Equal([BubbleColor.Red, BubbleColor.Red, BubbleColor.Blue, BubbleColor.Blue, BubbleColor.Green, null], Colours(MapToolManager.stageData!, 0));
        Assert.Equal(4, MapToolManager.stageData!.boardHeight);
        Assert.All(MapToolManager.stageData.bubbles[2], Assert.Null);
    }

    [Fact]
    public void Region_commands_without_a_selection_say_how_to_make_one()
    {
        using var world = World();
        world.Settle();
        var editor = MapToolWorld.Editor;

        editor.FillCells();

        Assert.Equal("Fill: select cells first (Select, then drag over the board).", editor.Refusal);
        // A command without a selection must leave the stage unedited as well as explain itself.
        Assert.False(editor.HasUnsavedChanges);
    }

    [Fact]
    public void Every_colour_mark_and_kind_button_names_itself_in_the_tooltip()
    {
        using var world = World();
        world.Settle();
        world.Host.Step(2);
        var buttons = new List<MapToolSelectionButton>();
        foreach (var root in world.Host.Runtime.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(buttons);
        Assert.Equal(10 + 7 + 9, buttons.Count);

        // A button without a hint becomes an empty string, so the next check reports it instead of
        // a null failure here.
        var texts = buttons.Select(b => b.GetComponent<MapToolHint>()?.Text ?? "").ToList();
        Assert.DoesNotContain("", texts);
        // No two buttons may share a text, or the tooltip could not tell them apart.
        Assert.Equal(texts.Count, texts.Distinct().Count());

        var tooltip = world.Host.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<MapToolTooltip>()).First(t => t != null)!;
        var chain = buttons.OfType<MapToolObstacleButton>().Single(b => b.bubbleInfo is Bubble_Chain);
        var hint = chain.GetComponent<MapToolHint>()!;
        // The handlers are called directly, so the test needs no pointer position or hover delay.
        hint.OnPointerEnter(new PointerEventData());
        Assert.StartsWith("Chain (CH)", tooltip.Text, StringComparison.Ordinal);
        // ActiveInHierarchy also requires the parents to be active, so the box is really on show;
        // after the exit its own flag alone must be off.
        Assert.True(tooltip.Box.ActiveInHierarchy);
        hint.OnPointerExit(new PointerEventData());
        Assert.False(tooltip.Box.ActiveSelf);
    }

    /// <summary>
    /// Looks through the scene's roots, since the panel may sit under any of them, and throws if
    /// none has one.
    /// </summary>
    private static MapToolChecksPanel Checks(MapToolWorld world) =>
        world.Host.Runtime.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<MapToolChecksPanel>()).First(c => c != null)!;

    /// <summary>
    /// An empty cell becomes null, so a whole row, gaps included, can be compared with a plain
    /// list.
    /// </summary>
    private static BubbleColor?[] Colours(Zimbrel.Stage.StageData stage, int row) => [.. stage.bubbles[row].Select(b => b?.GetColor())];
}
