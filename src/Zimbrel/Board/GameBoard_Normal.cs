namespace Zimbrel.Board;

/// <summary>The board of the normal game scene; it plays by the rules of every board.</summary>
public sealed class GameBoard_Normal : GameBoard
{
}
