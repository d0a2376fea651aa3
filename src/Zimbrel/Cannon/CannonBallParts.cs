using Zimbrel.Art;
using Zimbrel.Board;

namespace Zimbrel.Cannon;

/// <summary>
/// What a flying ball lands on, shows and plays through; the cannon gives it with the ball each time it takes
/// a flying ball from the pool, so a pooled view never keeps another scene's board.
/// </summary>
public sealed record CannonBallParts(GameBoard? Board, CannonSpriteLink? Art, IBoardSound Sound);
