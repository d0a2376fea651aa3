using Zimbrel.Stage;

namespace Zimbrel.Net;

public sealed class PacketLoadLevel
{
    /// <summary>The highest stage number the level server holds for the game type.</summary>
    public int maxLevel;

    /// <summary>The requested stage first; empty when the server has none under that number.</summary>
    public List<SpecStageData> loadGame = [];
}
