/*
 * An answer with SpecClearBonus rows; the list starts empty, not null.
 */
using Zimbrel.Spec;

namespace Zimbrel.Net;

public sealed class ResPacketGetSpecData_ClearBonus : ResPacketBase
{
    public List<SpecClearBonus> data = [];
}
