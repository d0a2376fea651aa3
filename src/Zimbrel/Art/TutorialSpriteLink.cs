/*
 * Maps an obstacle tutorial type to its picture, from sprites fixed when the object is built.
 */
using Zimbrel.Engine.Rendering;

namespace Zimbrel.Art;

/// <summary>The obstacle tutorial pictures, one per obstacle.</summary>
public sealed class TutorialSpriteLink
{
    /// <summary>
    /// Required and init-only, so an object initializer that leaves one out does not compile and
    /// none can be swapped later.
    /// </summary>
    public required Sprite tutorialObstacle_colorless { get; init; }
    public required Sprite tutorialObstacle_chain { get; init; }
    public required Sprite tutorialObstacle_slime { get; init; }
    public required Sprite tutorialObstacle_diamond { get; init; }
    public required Sprite tutorialObstacle_cloud { get; init; }
    public required Sprite tutorialObstacle_waterdrop { get; init; }
    public required Sprite tutorialObstacle_blackhole { get; init; }

    /// <summary>
    /// Null means there is no picture: a plain red bubble reports ObstacleTutorialType.Null, which
    /// falls to the last arm, as would a new type without its own arm.
    /// </summary>
    public Sprite? GetObstacleTutorialSprite(ObstacleTutorialType type) => type switch
    {
        ObstacleTutorialType.Colorless => tutorialObstacle_colorless,
        ObstacleTutorialType.Chain => tutorialObstacle_chain,
        ObstacleTutorialType.Slime => tutorialObstacle_slime,
        ObstacleTutorialType.Diamond => tutorialObstacle_diamond,
        ObstacleTutorialType.Cloud => tutorialObstacle_cloud,
        ObstacleTutorialType.WaterDrop => tutorialObstacle_waterdrop,
        ObstacleTutorialType.Blackhole => tutorialObstacle_blackhole,
        _ => null,
    };
}
