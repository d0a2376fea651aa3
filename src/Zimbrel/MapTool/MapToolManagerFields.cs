/*
 * Turns what a designer types or clicks in the stage panel into changes to the held stage. The
 * public setters mostly delegate to EditSize, EditNumber or SetCluster, which parse the text,
 * refuse bad values, record an undo step and only then write. Size changes also hand the stage to
 * the board again, and first-ball changes refresh their result panel. Nothing is changed while no
 * stage is held. Field text is put back with SetTextWithoutNotify, so a correction does not come
 * in as another edit.
 */
using System.Globalization;
using Zimbrel.Board;
using Zimbrel.Engine.UI;
using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// The numeric fields. Each reads its text as a whole number (anything else counts as 0); a value the stage
/// cannot take (negative, a board size of 0 or past what a stage text can hold) is refused and the field
/// shows the value it edits again.
/// </summary>
public sealed partial class MapToolManager
{
    /// <summary>
    /// SetBoardSize takes both dimensions, so the width is written together with the height the
    /// stage already has.
    /// </summary>
    public void SetBoardWidth(string widthString) =>
        EditSize(inputFieldWidth, widthString, StageDataConverter.MaxBoardWidth, stage => stage.boardWidth, (stage, v) => stage.SetBoardSize(v, stage.boardHeight));

    public void SetBoardHeight(string heightString) =>
        EditSize(inputFieldHeight, heightString, StageDataConverter.MaxBoardHeight, stage => stage.boardHeight, (stage, v) => stage.SetBoardSize(stage.boardWidth, v));

    public void AddBoardHeight()
    {
        // At the maximum height the click ends here, before Edit, so it leaves no undo step that
        // changes nothing.
        if (stageData is not { } stage || stage.boardHeight >= StageDataConverter.MaxBoardHeight) return;
        Edit();
        stage.SetBoardSize(stage.boardWidth, stage.boardHeight + 1);
        inputFieldHeight.SetTextWithoutNotify(Text(stage.boardHeight));
        mapToolBoard.SetBoard(stage);
    }

    /// <summary>Drops the last row; a stage keeps at least one, since its text form needs one.</summary>
    public void ReduceBoardHeight()
    {
        if (stageData is not { } stage || stage.boardHeight <= 1) return;
        // Recording must come before SetBoardSize, or undo would bring back the already shortened
        // board without its last row.
        Edit();
        stage.SetBoardSize(stage.boardWidth, stage.boardHeight - 1);
        inputFieldHeight.SetTextWithoutNotify(Text(stage.boardHeight));
        mapToolBoard.SetBoard(stage);
    }

    public void SetClusterRed(string clusterString) => SetCluster(BubbleColor.Red, clusterString);

    public void SetClusterOrange(string clusterString) => SetCluster(BubbleColor.Orange, clusterString);

    public void SetClusterYellow(string clusterString) => SetCluster(BubbleColor.Yellow, clusterString);

    public void SetClusterBlue(string clusterString) => SetCluster(BubbleColor.Blue, clusterString);

    public void SetClusterGreen(string clusterString) => SetCluster(BubbleColor.Green, clusterString);

    public void SetClusterPurple(string clusterString) => SetCluster(BubbleColor.Purple, clusterString);

    /// <summary>
    /// Sets one colour's cluster weight. Zero is accepted, and so is unreadable text, which parses
    /// to 0; only a negative number is refused.
    /// </summary>
    public void SetCluster(BubbleColor color, string clusterString)
    {
        // Fields are found by distance from Red, so the array must follow the enum's order: Red is
        // 0 and the colour two after it is 2.
        var field = inputClusterProportion[color - BubbleColor.Red];
        if (stageData is not { } stage) return;
        int value = ParseNumber(clusterString);
        if (value < 0)
        {
            // A colour without an entry goes back to an empty field rather than 0, which keeps "no
            // weight set" apart from a weight of zero.
            field.SetTextWithoutNotify(stage.clusterProportion.TryGetValue(color, out int old) ? Text(old) : "");
            return;
        }
        Edit();
        stage.clusterProportion[color] = value;
        field.SetTextWithoutNotify(Text(value));
    }

    public void SetGoal0(string scoreString) => SetGoal(0, scoreString);

    public void SetGoal1(string scoreString) => SetGoal(1, scoreString);

    public void SetGoal2(string scoreString) => SetGoal(2, scoreString);

    /// <summary>
    /// The index picks both the input field and the star score, so the two arrays must run in the
    /// same order.
    /// </summary>
    public void SetGoal(int index, string scoreString) =>
        EditNumber(inputFieldsGoalScore[index], scoreString, stage => stage.starScore[index], (stage, v) => stage.starScore[index] = v);

    public void SetCannonCount(string cannonCountString) =>
        EditNumber(inputFieldCannonCount, cannonCountString, stage => stage.cannonCount, (stage, v) => stage.cannonCount = v);

    public void SetClusterCount(string clusterString) =>
        EditNumber(inputFieldClusterCount, clusterString, stage => stage.clusterCount, (stage, v) => stage.clusterCount = v);

    /// <summary>A cannon-weight row changed; only a colour the stage already weights takes the value.</summary>
    public void SetCannonProportion(BubbleColor color, int cannonProportion)
    {
        if (stageData is not { } stage || !stage.cannonProportion.ContainsKey(color)) return;
        Edit();
        stage.SetCannonProportion(color, cannonProportion);
    }

    /// <summary>
    /// Gives 0 both for a colour without a weight and when no stage is held, so callers cannot tell
    /// these from a stored zero.
    /// </summary>
    public int GetCannonProportion(BubbleColor color) =>
        stageData != null && stageData.cannonProportion.TryGetValue(color, out int weight) ? weight : 0;

    /// <summary>
    /// Appends to the end, and the same colour may be added repeatedly: the list is a sequence of
    /// balls, not a set.
    /// </summary>
    public void AddFirstCannonColor(BubbleColor color)
    {
        if (stageData is not { } stage) return;
        Edit();
        stage.firstCannonColor.Add(color);
        firstCannonResultPanel.SetResult(stage.firstCannonColor);
    }

    public void ClearFirstCannonColor()
    {
        // Clearing an empty list is skipped so that it does not cost an undo step.
        if (stageData is not { } stage || stage.firstCannonColor.Count == 0) return;
        Edit();
        stage.firstCannonColor.Clear();
        firstCannonResultPanel.SetResult(stage.firstCannonColor);
    }

    /// <summary>A field's text as a whole number; text that is not one counts as 0.</summary>
    public static int ParseNumber(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>
    /// Shared path for width and height. With a maximum of 10, "12", "0" and "abc" (parsed as 0)
    /// are all refused, and the field shows the stage's current size again.
    /// </summary>
    private void EditSize(TextInputField field, string text, int max, Func<StageData, int> read, Action<StageData, int> write)
    {
        if (stageData is not { } stage) return;
        int value = ParseNumber(text);
        if (value < 1 || value > max)
        {
            field.SetTextWithoutNotify(Text(read(stage)));
            return;
        }
        // An unchanged size stops before Edit, sparing both an undo step and a fresh board.
        if (value == read(stage)) return;
        Edit();
        write(stage, value);
        field.SetTextWithoutNotify(Text(value));
        mapToolBoard.SetBoard(stage);
    }

    /// <summary>
    /// Shared path for scores and counts. Unlike a board size, 0 is a legal value here, so "abc"
    /// stores 0 while "-5" restores the old number.
    /// </summary>
    private void EditNumber(TextInputField field, string text, Func<StageData, int> read, Action<StageData, int> write)
    {
        if (stageData is not { } stage) return;
        int value = ParseNumber(text);
        if (value < 0)
        {
            field.SetTextWithoutNotify(Text(read(stage)));
            return;
        }
        if (value != read(stage))
        {
            Edit();
            write(stage, value);
        }
        // Runs for unchanged values too, so the field shows the number as it was understood: " 007
        // " becomes "7".
        field.SetTextWithoutNotify(Text(value));
    }

    /// <summary>Every edit is one step to undo, taken before the stage changes.</summary>
    private void Edit() => History.Record(stageData!);
}
