namespace Zimbrel.Rules;

/// <summary>
/// The cells a search reads: the board as it stands (<see cref="ModelCells"/>) or as a landing would leave it
/// (<see cref="ForecastCells"/>). The searches take it as a struct type, so each view costs no call through an interface.
/// </summary>
internal interface IBoardCells
{
    int Width { get; }

    int Height { get; }

    /// <summary>The bubble in a cell, or none (also for cells off the grid).</summary>
    Bubble? Get(BubblePos pos);
}
