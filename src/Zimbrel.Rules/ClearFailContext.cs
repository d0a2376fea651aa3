namespace Zimbrel.Rules;

/// <summary>
/// What a reacting bubble may use when a shot cleared nothing: the board, the stage's draws and the first row
/// on screen (a water drop hidden above the screen does not spread).
/// </summary>
public readonly record struct ClearFailContext(BoardModel Board, IRulesRandom Random, int FirstShowingRow)
{
    public bool IsShowing(BubblePos pos) => pos.y >= FirstShowingRow;
}
