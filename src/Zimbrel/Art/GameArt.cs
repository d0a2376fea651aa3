using Zimbrel.Art.Effects;
using Zimbrel.Art.Painting;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The game's art: three atlases (the icons painted at start-up, the board as a stage is built, the tutorials
/// when first shown), the guide-line textures and the five sprite tables over them.
/// </summary>
public sealed class GameArt
{
    private const int IconSize = 128;

    private static readonly Lazy<GameArt> shared = new(Paint);

    private readonly Texture boardAtlas;

    private GameArt(BubbleSpriteLink bubbles, CannonSpriteLink cannon, ItemSpriteLink items, TutorialSpriteLink tutorials,
        CoinSpriteLink coins, Texture boardAtlas)
    {
        Bubbles = bubbles;
        Cannon = cannon;
        Items = items;
        Tutorials = tutorials;
        Coins = coins;
        this.boardAtlas = boardAtlas;
    }

    /// <summary>
    /// The art of this run, painted on first use. The pictures and templates never change once made, so every
    /// runtime in the process shares them.
    /// </summary>
    public static GameArt Shared => shared.Value;

    public BubbleSpriteLink Bubbles { get; }

    public CannonSpriteLink Cannon { get; }

    public ItemSpriteLink Items { get; }

    public TutorialSpriteLink Tutorials { get; }

    public CoinSpriteLink Coins { get; }

    /// <summary>Paints the board's atlas on a worker, unless it was painted already: a stage is about to show it.</summary>
    public void PaintBoardAhead() => boardAtlas.PaintAhead();

    public static GameArt Paint()
    {
        var board = new BubbleAtlas();
        var icons = new AtlasBuilder("icons");
        var coin = icons.Add("coin", IconSize, p => CoinPainter.Face(p, p.Center, 0.4f * IconSize));
        var bomb = icons.Add("bomb", IconSize, p => BoosterPainter.Bomb(p, p.Center, 0.47f * IconSize));
        var rainbow = icons.Add("rainbow", IconSize, p => BubblePainter.Rainbow(p, p.Center, 0.46f * IconSize));
        var thunder = icons.Add("thunder", IconSize, p => BoosterPainter.Thunder(p, p.Center, 0.46f * IconSize));
        var shoot = icons.Add("shoot", IconSize, p => BoosterPainter.Shoot(p, p.Center, 0.46f * IconSize));
        var adsFree = icons.Add("adsFree", IconSize, p => IconPainter.AdsFree(p, p.Center, 0.47f * IconSize));
        var coins = new AtlasSlot[5];
        for (int i = 0; i < coins.Length; i++)
        {
            int size = i + 1;
            coins[i] = icons.Add($"coin_{size}", IconSize, p => IconPainter.Coins(p, size));
        }
        var tutorials = new AtlasBuilder("tutorials");
        var pictures = new Dictionary<ObstacleTutorialType, AtlasSlot>();
        BubbleSpriteLink? bubbles = null;
        GuideLineTemplates? lines = null;
        Texture? boardAtlas = null;
        Parallel.Invoke(
            () =>
            {
                boardAtlas = board.Build();
                bubbles = board.BubbleTable(new EffectTemplates(board.Particles()));
                // The tutorials show the board's own bubbles, so they are painted once those exist.
                foreach (var type in TutorialPainter.Types)
                    pictures[type] = tutorials.Add($"tutorialObstacle_{type.ToString().ToLowerInvariant()}", TutorialPainter.Width, TutorialPainter.Height, p => TutorialPainter.Paint(p, type, bubbles));
                tutorials.BuildPaintedOnFirstUse();
            },
            () => icons.Build(),
            () => lines = new GuideLineTemplates());
        return new GameArt(
            bubbles!,
            board.CannonTable(new CannonEffectTemplates(board.Particles()), lines!),
            new ItemSpriteLink
            {
                coin = coin.Sprite, bomb = bomb.Sprite, rainbow = rainbow.Sprite, thunder = thunder.Sprite, shoot = shoot.Sprite, adsFree = adsFree.Sprite,
            },
            new TutorialSpriteLink
            {
                tutorialObstacle_colorless = pictures[ObstacleTutorialType.Colorless].Sprite,
                tutorialObstacle_chain = pictures[ObstacleTutorialType.Chain].Sprite,
                tutorialObstacle_slime = pictures[ObstacleTutorialType.Slime].Sprite,
                tutorialObstacle_diamond = pictures[ObstacleTutorialType.Diamond].Sprite,
                tutorialObstacle_cloud = pictures[ObstacleTutorialType.Cloud].Sprite,
                tutorialObstacle_waterdrop = pictures[ObstacleTutorialType.WaterDrop].Sprite,
                tutorialObstacle_blackhole = pictures[ObstacleTutorialType.Blackhole].Sprite,
            },
            new CoinSpriteLink { coin_1 = coins[0].Sprite, coin_2 = coins[1].Sprite, coin_3 = coins[2].Sprite, coin_4 = coins[3].Sprite, coin_5 = coins[4].Sprite },
            boardAtlas!);
    }
}
