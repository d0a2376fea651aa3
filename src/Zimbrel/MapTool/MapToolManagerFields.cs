using System.Globalization;
using Zimbrel.Engine.UI;
using Zimbrel.Stage;

namespace Zimbrel.MapTool;

/// <summary>
/// The numeric fields. Each reads its text as a whole number; text that is not one, or a value the stage
/// cannot take (negative, a board size of 0 or past what a stage text can hold), is refused: the field shows
/// the value it edits again and the checks beside the board say why.
/// </summary>
public sealed partial class MapToolManager
{
    public void SetBoardWidth(string widthString) =>
        EditSize(inputFieldWidth, "Width", widthString, StageDataConverter.MaxBoardWidth, stage => stage.boardWidth, (stage, v) => stage.SetBoardSize(v, stage.boardHeight));

    public void SetBoardHeight(string heightString) =>
        EditSize(inputFieldHeight, "Height", heightString, StageDataConverter.MaxBoardHeight, stage => stage.boardHeight, (stage, v) => stage.SetBoardSize(stage.boardWidth, v));

    public void AddBoardHeight()
    {
        if (stageData is not { } stage) return;
        if (stage.boardHeight >= StageDataConverter.MaxBoardHeight)
        {
            Refuse($"Height: a stage holds at most {StageDataConverter.MaxBoardHeight} rows.");
            return;
        }
        Edit();
        stage.SetBoardSize(stage.boardWidth, stage.boardHeight + 1);
        inputFieldHeight.SetTextWithoutNotify(Text(stage.boardHeight));
        mapToolBoard.SetBoard(stage);
    }

    /// <summary>Drops the last row; a stage keeps at least one, since its text form needs one.</summary>
    public void ReduceBoardHeight()
    {
        if (stageData is not { } stage) return;
        if (stage.boardHeight <= 1)
        {
            Refuse("Height: a stage keeps at least one row.");
            return;
        }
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

    public void SetCluster(BubbleColor color, string clusterString)
    {
        var field = inputClusterProportion[color - BubbleColor.Red];
        if (stageData is not { } stage) return;
        if (ReadValue($"{color} cluster weight", clusterString, 0, int.MaxValue) is not { } value)
        {
            field.SetTextWithoutNotify(stage.clusterProportion.TryGetValue(color, out int old) ? Text(old) : "");
            return;
        }
        if (!stage.clusterProportion.TryGetValue(color, out int before) || before != value)
        {
            Edit();
            stage.clusterProportion[color] = value;
        }
        field.SetTextWithoutNotify(Text(value));
    }

    public void SetGoal0(string scoreString) => SetGoal(0, scoreString);

    public void SetGoal1(string scoreString) => SetGoal(1, scoreString);

    public void SetGoal2(string scoreString) => SetGoal(2, scoreString);

    public void SetGoal(int index, string scoreString) =>
        EditNumber(inputFieldsGoalScore[index], $"Star {index + 1} score", scoreString, int.MaxValue, stage => stage.starScore[index], (stage, v) => stage.starScore[index] = v);

    /// <summary>The held stage's star scores; all 0 with no stage.</summary>
    public StageStarScores StarScores => stageData is { } stage ? new(stage.starScore[0], stage.starScore[1], stage.starScore[2]) : default;

    /// <summary>All three star scores at once (a bot's suggestion), as one step to undo.</summary>
    public void ApplyStars(StageStarScores stars)
    {
        if (stageData is not { } stage || stars == StarScores) return;
        Edit();
        (stage.starScore[0], stage.starScore[1], stage.starScore[2]) = (stars.First, stars.Second, stars.Third);
        for (int i = 0; i < inputFieldsGoalScore.Length; i++) inputFieldsGoalScore[i].SetTextWithoutNotify(Text(stage.starScore[i]));
    }

    public void SetCannonCount(string cannonCountString) =>
        EditNumber(inputFieldCannonCount, "Shots", cannonCountString, int.MaxValue, stage => stage.cannonCount, (stage, v) => stage.cannonCount = v);

    /// <summary>The reader caps cluster counts, so a larger one would be saved as one thing and played as another.</summary>
    public void SetClusterCount(string clusterString) =>
        EditNumber(inputFieldClusterCount, "Clusters", clusterString, StageDataConverter.MaxClusterCount, stage => stage.clusterCount, (stage, v) => stage.clusterCount = v);

    /// <summary>A cannon-weight row's text; it shows the stage's weight again when the value is refused.</summary>
    public void SetCannonProportion(BubbleColor color, string text)
    {
        if (ReadValue($"{color} cannon weight", text, 0, int.MaxValue) is { } value) SetCannonProportion(color, value);
    }

    /// <summary>A cannon-weight row changed; only a colour the stage already weights takes the value.</summary>
    public void SetCannonProportion(BubbleColor color, int cannonProportion)
    {
        if (stageData is not { } stage) return;
        if (!stage.cannonProportion.TryGetValue(color, out int before))
        {
            Refuse($"{color} cannon weight: this stage lists no weight for {color}.");
            return;
        }
        if (before == cannonProportion) return;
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

    /// <summary>A field's text as a whole number, or null when it is not one.</summary>
    public static int? ParseNumber(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;

    /// <summary>The field's value when it is a whole number from <paramref name="min"/> to <paramref name="max"/>; otherwise says why not.</summary>
    private int? ReadValue(string what, string text, int min, int max)
    {
        if (ParseNumber(text) is not { } value)
        {
            Refuse($"{what}: \"{Shorten(text)}\" is not a whole number.");
            return null;
        }
        if (value < min || value > max)
        {
            Refuse(value < min
                ? $"{what}: {Text(value)} is below {Text(min)}."
                : $"{what}: {Text(value)} is above {Text(max)}, the most a stage can hold.");
            return null;
        }
        return value;
    }

    private void EditSize(TextInputField field, string what, string text, int max, Func<StageData, int> read, Action<StageData, int> write)
    {
        if (stageData is not { } stage) return;
        if (ReadValue(what, text, 1, max) is not { } value)
        {
            field.SetTextWithoutNotify(Text(read(stage)));
            return;
        }
        if (value == read(stage)) return;
        Edit();
        write(stage, value);
        field.SetTextWithoutNotify(Text(value));
        mapToolBoard.SetBoard(stage);
    }

    private void EditNumber(TextInputField field, string what, string text, int max, Func<StageData, int> read, Action<StageData, int> write)
    {
        if (stageData is not { } stage) return;
        if (ReadValue(what, text, 0, max) is not { } value)
        {
            field.SetTextWithoutNotify(Text(read(stage)));
            return;
        }
        if (value != read(stage))
        {
            Edit();
            write(stage, value);
        }
        field.SetTextWithoutNotify(Text(value));
    }

    /// <summary>Every edit is one step to undo, taken before the stage changes; the checks look again.</summary>
    private void Edit()
    {
        History.Record(stageData!);
        Refusal = "";
        StageChanged();
    }

    private void Refuse(string why) => Refusal = why;

    private static string Shorten(string text) => text.Length <= 12 ? text : text[..12] + "…";
}
