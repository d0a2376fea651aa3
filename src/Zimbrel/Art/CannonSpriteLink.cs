using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>
/// The cannon's pictures: ball sprites, the pooled effect under a loaded ball and the nine guide-line
/// templates. A ball is named by its kind and colour; no ball (a null kind) has no sprite or effect.
/// </summary>
public sealed class CannonSpriteLink
{
    public required Sprite cannonRed { get; init; }
    public required Sprite cannonOrange { get; init; }
    public required Sprite cannonYellow { get; init; }
    public required Sprite cannonBlue { get; init; }
    public required Sprite cannonGreen { get; init; }
    public required Sprite cannonPurple { get; init; }
    public required Sprite cannonRainbow { get; init; }
    public required Sprite cannonShoot { get; init; }
    public required Sprite cannonBomb { get; init; }
    public required Sprite cannonThunder { get; init; }

    public required NodeTemplate cannonRedEffect { get; init; }
    public required NodeTemplate cannonOrangeEffect { get; init; }
    public required NodeTemplate cannonYellowEffect { get; init; }
    public required NodeTemplate cannonBlueEffect { get; init; }
    public required NodeTemplate cannonGreenEffect { get; init; }
    public required NodeTemplate cannonPurpleEffect { get; init; }
    public required NodeTemplate cannonRainbowEffect { get; init; }
    public required NodeTemplate cannonShootEffect { get; init; }
    public required NodeTemplate cannonBombEffect { get; init; }
    public required NodeTemplate cannonThunderEffect { get; init; }

    public required NodeTemplate guideLineRed { get; init; }
    public required NodeTemplate guideLineOrange { get; init; }
    public required NodeTemplate guideLineYellow { get; init; }
    public required NodeTemplate guideLineBlue { get; init; }
    public required NodeTemplate guideLineGreen { get; init; }
    public required NodeTemplate guideLinePurple { get; init; }
    public required NodeTemplate guideLineRainbow { get; init; }
    public required NodeTemplate guideLineThunder { get; init; }
    public required NodeTemplate guideLineShoot { get; init; }

    /// <summary>A plain ball by colour (Red to Purple, All the rainbow, others none), the special balls their own.</summary>
    public Sprite? GetCannonSprite(CannonBallKind? kind, BubbleColor color) => kind switch
    {
        CannonBallKind.Normal => color switch
        {
            BubbleColor.Red => cannonRed,
            BubbleColor.Orange => cannonOrange,
            BubbleColor.Yellow => cannonYellow,
            BubbleColor.Blue => cannonBlue,
            BubbleColor.Green => cannonGreen,
            BubbleColor.Purple => cannonPurple,
            BubbleColor.All => cannonRainbow,
            _ => null,
        },
        CannonBallKind.Shoot => cannonShoot,
        CannonBallKind.Bomb => cannonBomb,
        CannonBallKind.Thunder => cannonThunder,
        _ => null,
    };

    /// <summary>Matched like <see cref="GetCannonSprite"/>.</summary>
    public NodeTemplate? GetCannonBallEffect(CannonBallKind? kind, BubbleColor color) => kind switch
    {
        CannonBallKind.Normal => color switch
        {
            BubbleColor.Red => cannonRedEffect,
            BubbleColor.Orange => cannonOrangeEffect,
            BubbleColor.Yellow => cannonYellowEffect,
            BubbleColor.Blue => cannonBlueEffect,
            BubbleColor.Green => cannonGreenEffect,
            BubbleColor.Purple => cannonPurpleEffect,
            BubbleColor.All => cannonRainbowEffect,
            _ => null,
        },
        CannonBallKind.Shoot => cannonShootEffect,
        CannonBallKind.Bomb => cannonBombEffect,
        CannonBallKind.Thunder => cannonThunderEffect,
        _ => null,
    };

    /// <summary>Orange to Purple and the rainbow have their own line, the shoot and thunder balls theirs; red, the bomb and every other case the red line.</summary>
    public NodeTemplate GetGuideLine(CannonBallKind? kind, BubbleColor color) => kind switch
    {
        CannonBallKind.Normal => color switch
        {
            BubbleColor.Orange => guideLineOrange,
            BubbleColor.Yellow => guideLineYellow,
            BubbleColor.Blue => guideLineBlue,
            BubbleColor.Green => guideLineGreen,
            BubbleColor.Purple => guideLinePurple,
            BubbleColor.All => guideLineRainbow,
            _ => guideLineRed,
        },
        CannonBallKind.Shoot => guideLineShoot,
        CannonBallKind.Thunder => guideLineThunder,
        _ => guideLineRed,
    };
}
