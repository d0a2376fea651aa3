using Zimbrel.Art;
using Zimbrel.Engine.UI;

namespace Zimbrel.LevelBot;

/// <summary>What a shown table's cannon looks like: its art and the pictures of the ball to fire and the one after.</summary>
public sealed record CannonLooks(CannonSpriteLink? Art, Image? Next, Image? AfterNext);
