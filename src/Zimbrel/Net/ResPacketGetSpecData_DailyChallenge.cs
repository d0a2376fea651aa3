/*
 * An answer with SpecStageData rows; the list starts empty, not null.
 */
using Zimbrel.Stage;

namespace Zimbrel.Net;

public sealed class ResPacketGetSpecData_DailyChallenge : ResPacketBase
{
    public List<SpecStageData> data = [];
}
