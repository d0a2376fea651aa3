namespace Zimbrel.LevelBot;

/// <summary>Decides each turn of a bot game: the angle to fire at (degrees from +x, counter-clockwise) and whether to swap first.</summary>
public interface IStageBot
{
    (float Angle, bool Swap) Choose(LabTable table);
}
