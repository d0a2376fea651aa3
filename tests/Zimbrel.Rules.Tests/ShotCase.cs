namespace Zimbrel.Rules.Tests;

/// <summary>
/// One row of the outcome table: a board, a shot, and what the shot must do. Pops read "x,y@ms Kind" (ms after the
/// landing), drops "x,y@ms". Null expectations are not checked.
/// </summary>
internal sealed record ShotCase(string[] Board, Func<BoardModel, Shot> Shot)
{
    public int[] Draws { get; init; } = [];
    public string[] After { get; init; } = [];
    public string[] Pops { get; init; } = [];
    public string[] Drops { get; init; } = [];
    public int Score { get; init; }
    public ComboChange Combo { get; init; } = ComboChange.Up;
    public int Cascades { get; init; }
    public int Sticks { get; init; }
    public ClearFailChange[] Changes { get; init; } = [];
    public ShotScroll[]? Scrolls { get; init; }
    public bool Cleared { get; init; }
    public bool OutOfShots { get; init; }

    /// <summary>A plain, rainbow, bomb or thunder ball coming to rest in (x, y) as the token's bubble.</summary>
    public static Func<BoardModel, Shot> Land(int x, int y, string token, int shotsLeft = 5) =>
        _ => Rules.Shot.Landing(new BubblePos(x, y), TextBoard.Bubble(token)!, 0, shotsLeft);

    public static Func<BoardModel, Shot> Pierce(double end, params (int x, int y, double time)[] touches) =>
        _ => Rules.Shot.Pierce([.. touches.Select(t => new ShotTouch(new BubblePos(t.x, t.y), t.time))], end, 0, 5);
}
