namespace Zimbrel.Player;

/// <summary>The server-tuned options by name, one table per runtime (see <see cref="OptionDataManager"/>).</summary>
public sealed class OptionTable
{
    public Dictionary<string, string> Rows { get; } = [];
}
