/*
 * Has the daily challenge answer's row type, SpecStageData, in its own class.
 */
using Zimbrel.Stage;

namespace Zimbrel.Net;

public sealed class ResPacketGetSpecData_Game : ResPacketBase
{
    public List<SpecStageData> data = [];
}
