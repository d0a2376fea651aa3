namespace Zimbrel.Rules.Tests;

/// <summary>
/// Boards written one string per row, tokens split by spaces: R O Y B G P colours, A rainbow, N colourless,
/// . empty, * bomb, ! thunder, @ cloud, $ diamond, H black hole; before a colour c a chain, u a broken chain,
/// s a slime, w a water drop host, v a covered guest drop, x a washed drop. Odd rows sit half a cell right.
/// </summary>
internal static class TextBoard
{
    public static BoardModel Parse(params string[] rows)
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var board = new BoardModel();
        board.SetBubbleList(cells[0].Length, cells.Length);
        for (int y = 0; y < cells.Length; y++)
        {
            Assert.Equal(cells[0].Length, cells[y].Length);
            for (int x = 0; x < cells[y].Length; x++)
            {
                if (Bubble(cells[y][x]) is { } bubble) board.PlaceBubble(new BubblePos(x, y), bubble);
            }
        }
        return board;
    }

    public static string[] Rows(BoardModel board) => [.. Enumerable.Range(0, board.boardHeight).Select(y => string.Join(" ",
        Enumerable.Range(0, board.boardWidth).Select(x => Token(board.GetBubbleData(new BubblePos(x, y))))))];

    public static Bubble? Bubble(string token) => token switch
    {
        "." => null,
        "*" => new Bubble_Bomb(),
        "!" => new Bubble_Thunder(),
        "@" => new Bubble_Cloud(),
        "$" => new Bubble_Diamond(),
        "H" => new Bubble_Blackhole(),
        ['c', var c] => new Bubble_Chain(Color(c), BubbleColor.Null),
        ['u', var c] => Worn(new Bubble_Chain(Color(c), BubbleColor.Null)),
        ['s', var c] => new Bubble_Slime(Color(c), BubbleColor.Null),
        ['w', var c] => new Bubble_WaterDrop(true, Color(c), BubbleColor.Null),
        ['v', var c] => new Bubble_WaterDrop(false, Color(c), BubbleColor.Null),
        ['x', var c] => Worn(new Bubble_WaterDrop(false, Color(c), BubbleColor.Null)),
        [var c] => new Bubble(Color(c), BubbleColor.Null),
        _ => throw new ArgumentException($"unknown token {token}"),
    };

    public static string Token(Bubble? bubble) => bubble switch
    {
        null => ".",
        Bubble_Bomb => "*",
        Bubble_Thunder => "!",
        Bubble_Cloud => "@",
        Bubble_Diamond => "$",
        Bubble_Blackhole => "H",
        Bubble_Chain chain => (chain.isChainClear ? "u" : "c") + Letter(chain.GetColor()),
        Bubble_Slime slime => "s" + Letter(slime.GetColor()),
        Bubble_WaterDrop { isWaterDropClear: true } drop => "x" + Letter(drop.GetColor()),
        Bubble_WaterDrop drop => (drop.isHostBubble ? "w" : "v") + Letter(drop.GetColor()),
        _ => Letter(bubble.GetColor()),
    };

    private static T Worn<T>(T bubble) where T : Bubble
    {
        bubble.Clear();
        return bubble;
    }

    private static string Letter(BubbleColor color) => BubbleColors.Letter(color).ToString();

    private static BubbleColor Color(char c) => BubbleColors.FromLetter(c) ?? throw new ArgumentException($"unknown colour {c}");
}
