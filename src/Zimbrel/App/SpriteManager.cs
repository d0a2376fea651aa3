using Zimbrel.Art;

namespace Zimbrel.App;

/// <summary>
/// Holds the five sprite sets the views look their pictures up in, e.g.
/// <c>SpriteManager.Instance.bubbleSprite.GetSprite(BubblePresentation.GetBubbleSprite(bubble))</c>. The sets are the art painted
/// at start-up (<see cref="GameArt.Shared"/>), which the first instance paints.
/// </summary>
public sealed class SpriteManager : MonoSingleton<SpriteManager>
{
    public BubbleSpriteLink bubbleSprite { get; private set; } = null!;

    public CannonSpriteLink cannonSprite { get; private set; } = null!;

    public ItemSpriteLink itemSprite { get; private set; } = null!;

    public TutorialSpriteLink tutorialSprite { get; private set; } = null!;

    public CoinSpriteLink coinSprite { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        var art = GameArt.Shared;
        bubbleSprite = art.Bubbles;
        cannonSprite = art.Cannon;
        itemSprite = art.Items;
        tutorialSprite = art.Tutorials;
        coinSprite = art.Coins;
    }
}
