namespace Zimbrel.Art;

/// <summary>
/// The kinds of cannon ball the art tells apart: a plain ball (drawn by its colour, All being the rainbow) and
/// the three special balls.
/// </summary>
public enum CannonBallKind
{
    Normal = 0,
    Bomb = 1,
    Shoot = 2,
    Thunder = 3,
}
