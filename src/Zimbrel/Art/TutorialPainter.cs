using System.Numerics;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The obstacle tutorial pictures: each obstacle in a small board situation, three staggered rows under the
/// night sky with a ball below aiming at it. The bubbles are the board's own sprites, drawn small.
/// </summary>
public static class TutorialPainter
{
    /// <summary>
    /// Seven and a half cells of 44 pixels take 330, leaving 15 on each side.
    /// </summary>
    public const int Width = 360;
    public const int Height = 230;
    private const float Radius = 22f;

    // One string per row from the top; capitals are plain colours (N colourless), lower case the obstacles:
    // c chained red, s slimed green, w water-covered blue, d diamond, l cloud, k black hole; '.' is empty.
    private static readonly Dictionary<ObstacleTutorialType, (string[] Rows, BubbleColor Ball, int Column, int Row)> Scenes = new()
    {
        [ObstacleTutorialType.Colorless] = (["BBNNNRR", "BNRRNR", "..NRN.."], BubbleColor.Red, 3, 2),
        [ObstacleTutorialType.Chain] = (["GGcccBB", "GcRRcB", "..RcR.."], BubbleColor.Red, 3, 2),
        [ObstacleTutorialType.Slime] = (["PPsGsYY", "PsGGsY", "..sGs.."], BubbleColor.Green, 3, 2),
        [ObstacleTutorialType.Diamond] = (["YYdRdBB", "YdRRdB", "..RdR.."], BubbleColor.Red, 3, 2),
        [ObstacleTutorialType.Cloud] = (["OO...PP", "Ol..lP", ".OlBl.."], BubbleColor.Blue, 3, 2),
        [ObstacleTutorialType.WaterDrop] = (["RRwwwGG", "RwBBwG", "..wBw.."], BubbleColor.Blue, 3, 2),
        [ObstacleTutorialType.Blackhole] = (["YYBBBGG", "YBkBBG", "..BBB.."], BubbleColor.Purple, 2, 1),
    };

    public static IEnumerable<ObstacleTutorialType> Types => Scenes.Keys;

    /// <summary>
    /// Throws for a type without a scene; Types lists those that have one.
    /// </summary>
    public static void Paint(Painter p, ObstacleTutorialType type, BubbleSpriteLink bubbles)
    {
        var (rows, ball, column, row) = Scenes[type];
        var frame = Shapes.RoundedBox(p.Center, p.Size * 0.5f - new Vector2(2), 18f);
        p.Fill(frame, Paints.Linear(new Vector2(0, p.Height), Vector2.Zero, new Gradient((0f, ArtPalette.SkyTop), (1f, ArtPalette.SkyBottom))));
        foreach (var (x, y, size) in new[] { (40f, 60f, 1.6f), (300f, 90f, 1.2f), (330f, 30f, 1.8f), (70f, 110f, 1.1f), (250f, 40f, 1.3f) })
            p.Fill(Shapes.Circle(new Vector2(x, y), size), Color.White.WithAlpha(0.7f));
        for (int j = 0; j < rows.Length; j++)
        {
            for (int i = 0; i < rows[j].Length; i++)
            {
                foreach (var layer in Layers(bubbles, rows[j][i])) p.Draw(layer, CellCenter(p, i, j), Radius * 2);
            }
        }
        var start = new Vector2(p.Width * 0.5f, 28f);
        // Stops 1.6 radii below the aimed cell's centre, so the line ends under the bubble instead
        // of on it.
        var target = CellCenter(p, column, row) - new Vector2(0, Radius * 1.6f);
        var step = Vector2.Normalize(target - start) * 13f;
        // Dots are 13 pixels apart. The first is 28.6 from the ball's centre, clear of its radius
        // of 22, and the loop ends once the target is no longer ahead. Aiming at column 3, row 2
        // covers about 53 pixels and gives two dots, at 28.6 and 41.6.
        for (var dot = start + step * 2.2f; Vector2.Dot(target - dot, step) > 0; dot += step)
            p.Fill(Shapes.Circle(dot, 3.2f), Color.White.WithAlpha(0.85f));
        p.Draw(bubbles.GetBubbleSprite(ball)!, start, Radius * 2);
        p.Fill(Shapes.Outline(frame, 3f), Color.White.WithAlpha(0.9f));
    }

    private static Vector2 CellCenter(Painter p, int column, int row)
    {
        float cell = Radius * 2;
        float left = (p.Width - cell * 7.5f) * 0.5f + Radius;
        // Rows are 1.74 radii apart, just over the √3 at which staggered circles touch. Row 0 is
        // centred at y = 192 and row 1 at about 153.7.
        return new Vector2(left + column * cell + (row % 2 == 1 ? Radius : 0), p.Height - 16f - Radius - row * Radius * 1.74f);
    }

    /// <summary>
    /// Sprites are listed bottom first, so an obstacle's cover lies over its bubble. An empty cell
    /// gives an empty list and draws nothing.
    /// </summary>
    private static Sprite[] Layers(BubbleSpriteLink bubbles, char token) => token switch
    {
        '.' => [],
        'c' => [bubbles.bubbleRed, bubbles.obstacleChain],
        's' => [bubbles.bubbleGreen, bubbles.obstacleSlime],
        'w' => [bubbles.bubbleBlue, bubbles.obstacleWaterDrop],
        'd' => [bubbles.obstacleDiamond],
        'l' => [bubbles.obstacleCloud],
        'k' => [bubbles.obstacleBlackHole],
        _ => [bubbles.GetBubbleSprite(ColorOf(token))!],
    };

    // A playable colour's letter; anything else paints as colourless.
    private static BubbleColor ColorOf(char token) =>
        BubbleColors.FromLetter(token) is { } color && BubbleColors.IsPlayable(color) ? color : BubbleColor.None;
}
