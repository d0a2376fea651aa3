using Zimbrel.Stage;

namespace Zimbrel.LevelBot;

/// <summary>A stage record as the bots take it: read with the game's own reader, or refused with the reason.</summary>
public static class StageReading
{
    /// <summary>The working form of a row, or the reader's reason for refusing it.</summary>
    public static (StageData? Stage, string? Error) Read(SpecStageData row)
    {
        try
        {
            var stage = new StageData(row);
            if (stage.boardWidth < 1 || stage.boardHeight < 1) return (null, $"a {stage.boardWidth} × {stage.boardHeight} board");
            if (stage.cannonCount < 1) return (null, $"{stage.cannonCount} shots");
            return (stage, null);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException or InvalidOperationException)
        {
            return (null, e.Message);
        }
    }
}
