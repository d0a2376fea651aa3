/*
 * Holds the progress step: 0 for the lobby, 3 for stage 5.
 */
namespace Morvela.Analytics.Data;

public sealed class ProgressData
{
    public int step;
}
