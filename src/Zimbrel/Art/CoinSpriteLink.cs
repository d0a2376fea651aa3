using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>Coin pictures that grow with the amount: a single coin up to a bag of them.</summary>
public sealed class CoinSpriteLink
{
    public required Sprite coin_1 { get; init; }
    public required Sprite coin_2 { get; init; }
    public required Sprite coin_3 { get; init; }
    public required Sprite coin_4 { get; init; }
    public required Sprite coin_5 { get; init; }

    public Sprite GetRewardSprite(int amount) => amount switch
    {
        <= 5 => coin_1,
        <= 10 => coin_2,
        <= 70 => coin_3,
        <= 130 => coin_4,
        _ => coin_5,
    };
}
