namespace Zimbrel.Rules;

/// <summary>
/// One shot as the rules see it. A landing shot names its cell and the bubble it becomes there; a piercing shot
/// names the cells its path meets in path order and when its flight ends. <see cref="FirstShowingRow"/> is the
/// first row on screen as the shot arrives, and <see cref="ShotsLeft"/> the shots left once it was fired.
/// </summary>
public readonly record struct Shot(
    ShotKind Kind,
    BubblePos Cell,
    Bubble? Bubble,
    IReadOnlyList<ShotTouch>? Touches,
    double FlightEnd,
    int FirstShowingRow,
    int ShotsLeft)
{
    /// <summary>A ball that comes to rest in <paramref name="cell"/> as <paramref name="bubble"/> (the board keeps that object).</summary>
    public static Shot Landing(BubblePos cell, Bubble bubble, int firstShowingRow, int shotsLeft) =>
        new(ShotKind.Landing, cell, bubble, null, 0, firstShowingRow, shotsLeft);

    /// <summary>A ball that passes through <paramref name="touches"/> and leaves the board <paramref name="flightEnd"/> seconds after take-off.</summary>
    public static Shot Pierce(IReadOnlyList<ShotTouch> touches, double flightEnd, int firstShowingRow, int shotsLeft) =>
        new(ShotKind.Pierce, default, null, touches, flightEnd, firstShowingRow, shotsLeft);
}
