namespace Zimbrel.Board;

/// <summary>
/// Names of the pictures a bubble is drawn with. The art layer maps each to its sprite; members follow the
/// entries of the bubble sprite table. Body sprites share the values of <see cref="BubbleColor"/>.
/// </summary>
public enum BubbleSprite
{
    BubbleNull = 0,
    BubbleNone = 1,
    BubbleRandom = 2,
    BubbleRed = 3,
    BubbleOrange = 4,
    BubbleYellow = 5,
    BubbleBlue = 6,
    BubbleGreen = 7,
    BubblePurple = 8,
    BubbleRainbow = 9,

    ObstacleSlime = 20,
    ObstacleChain = 21,
    ObstacleDiamond = 22,
    ObstacleWaterDrop = 23,
    ObstacleBlackHole = 24,
    ObstacleCloud = 25,
    BoosterBomb = 26,
    BoosterThunder = 27,

    AdditionalColorRed = 40,
    AdditionalColorOrange = 41,
    AdditionalColorYellow = 42,
    AdditionalColorBlue = 43,
    AdditionalColorGreen = 44,
    AdditionalColorPurple = 45,
}
